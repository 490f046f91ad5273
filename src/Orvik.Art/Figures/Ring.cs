namespace Orvik.Art.Figures;

/// <summary>One cross-section of a <see cref="Loft"/>. Lengths are metres in model space, at rest.</summary>
public sealed class Ring
{
    public required Vector3 At { get; init; }

    /// <summary>Half its width (along x) and half its depth. Without a size the loft comes to a point.</summary>
    public Vector2 Size { get; init; }

    /// <summary>A bone, or a mix in parts such as <c>"3 Chest + Spine"</c>. Left out, it is the last ring's.</summary>
    public string? Bone { get; init; }

    /// <summary>The palette's colour from here on. Left out, it is the last ring's.</summary>
    public string? Colour { get; init; }

    /// <summary>Below 1 it darkens the colours here, as under a hem, fading toward the neighbouring rings.</summary>
    public float Shade { get; init; } = 1;

    /// <summary>How freely it flutters, 0..1, when the figure's material sways.</summary>
    public float Flex { get; init; }

    /// <summary>How far its right side and its front move on along the loft: a hairline, a slanting wrap.</summary>
    public Vector2 Tilt { get; init; }

    /// <summary>How far every other corner stands out: folds, tufts.</summary>
    public float Pleat { get; init; }

    /// <summary>How far every other corner moves on along the loft: a ragged hem, a fringe.</summary>
    public float Jag { get; init; }
}
