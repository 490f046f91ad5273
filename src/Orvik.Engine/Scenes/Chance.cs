namespace Orvik.Engine.Scenes;

/// <summary>A seeded random generator that gives the same numbers on every machine and runtime.</summary>
public sealed class Chance(long seed)
{
    private ulong state = (ulong)seed;

    /// <summary>Uniform from 0 up to but not including 1.</summary>
    public float Fraction() => (NextBits() >> 40) * (1f / (1 << 24));

    public float Between(float least, float most) => least + (most - least) * Fraction();

    /// <summary>Uniform between the range's x and y.</summary>
    public float Between(Vector2 range) => Between(range.X, range.Y);

    /// <summary>A whole number from 0 up to but not including <paramref name="count"/>.</summary>
    public int Below(int count) => (int)(((NextBits() >> 32) * (ulong)count) >> 32);

    public bool CoinFlip() => Below(2) == 0;

    public Vector2 InUnitDisc()
    {
        Vector2 point;
        do point = new Vector2(Between(-1, 1), Between(-1, 1));
        while (point.LengthSquared() > 1);
        return point;
    }

    public Vector3 InUnitBall()
    {
        Vector3 point;
        do point = new Vector3(Between(-1, 1), Between(-1, 1), Between(-1, 1));
        while (point.LengthSquared() > 1);
        return point;
    }

    // SplitMix64.
    private ulong NextBits()
    {
        ulong bits = state += 0x9E3779B97F4A7C15;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }
}
