namespace Orvik.Art.Meshes.Shapes;

/// <summary>One course of a <see cref="RunShape"/>: a footing, a rail, a cap of tiles.</summary>
public sealed class RunSection
{
    /// <summary>Its right half from the bottom up, as pairs of distance from the path and height.</summary>
    public required Vector2[] Profile { get; init; }

    public Paint? Paint { get; init; }

    /// <summary>Gives it a collider of its own, for a course that juts out past the run's girth.</summary>
    public bool Solid { get; init; }
}
