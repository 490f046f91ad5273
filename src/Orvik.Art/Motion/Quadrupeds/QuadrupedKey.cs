namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>A pose at a time in a clip. Without a pose to start from, it goes on from the key before.</summary>
public sealed class QuadrupedKey : QuadrupedPosture
{
    /// <summary>Seconds.</summary>
    public float Time { get; init; }

    public Easing Ease { get; init; }
}
