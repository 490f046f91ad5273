namespace Orvik.Art.Meshes;

/// <summary>A row, ring or spiral of copies: each is turned, grown and moved once more than the last.</summary>
public sealed class Repeat : IValidated
{
    public required int Count { get; init; }

    public Vector3 Step { get; init; }

    /// <summary>Degrees about the parent's upright axis.</summary>
    public float Turn { get; init; }

    public float Grow { get; init; } = 1;

    public void Validate()
    {
        if (Count is < 1 or > 1000 || Grow <= 0)
            throw new ContentException("a repeat needs a count of 1 to 1000, and grow above 0");
    }

    internal Matrix4x4 Offset(int copy) =>
        new Spot(Step * copy, Turn * copy, MathF.Pow(Grow, copy)).ToMatrix();
}
