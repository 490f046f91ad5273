namespace Orvik_ThirdPerson;

/// <summary>
/// The progress of one action's clip. Unlike the graph's shared clip state, no other action ever writes it, so a
/// routine can wait on it and be sure that the wait ends.
/// </summary>
public sealed class ClipPlayback
{
    internal ClipPlayback(float length, AnimGraphClipInfo? description = null) =>
        (Length, Description) = (length, description);

    /// <summary>Stands for an action that had no clip.</summary>
    public static ClipPlayback None { get; } = new(0) { IsOver = true };

    public AnimGraphClipInfo? Description { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Seconds of clip time since the action started.</summary>
    public float Timer { get; internal set; }

    /// <summary>As of the last step that lay inside the clip.</summary>
    public float NormalizedTime { get; internal set; }

    /// <summary>The clip has played to its end, or the action was cut short.</summary>
    public bool IsOver { get; internal set; }

    internal float DeltaTime { get; set; }

    /// <summary>Also true once it is over, for a slow frame can step past the last part of a clip.</summary>
    public bool HasReached(float normalizedTime) => IsOver || NormalizedTime >= normalizedTime;
}
