namespace Orvik.Art.Levels;

/// <summary>A soft line drawn on a terrain: a bank, a ditch or a trodden path. One point makes a mound.</summary>
public sealed class TerrainStroke : IValidated
{
    /// <summary>Pairs of x and z from the terrain's corner.</summary>
    public required Vector2[] Path { get; init; }

    public required float Radius { get; init; }

    /// <summary>Metres that its middle is lifted.</summary>
    public float Raise { get; init; }

    /// <summary>Whether it paints the second layer.</summary>
    public bool Worn { get; init; }

    public void Validate()
    {
        if (Path.Length == 0 || Radius <= 0)
            throw new ContentException("a stroke needs a point and a radius above 0");
    }

    /// <summary>1 on the line, falling to 0 at its radius.</summary>
    internal float Nearness(Vector2 point)
    {
        float distance = Vector2.Distance(point, Path[0]);
        for (int i = 1; i < Path.Length; i++)
        {
            var along = Path[i] - Path[i - 1];
            float share = Scalars.Progress(Vector2.Dot(point - Path[i - 1], along), along.LengthSquared());
            distance = MathF.Min(distance, Vector2.Distance(point, Path[i - 1] + along * share));
        }
        return Scalars.Clamp01(1 - distance / Radius);
    }
}
