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

    public AnimGraphClipInfo? Description { get; private set; }

    /// <summary>Seconds.</summary>
    public float Length { get; private set; }

    /// <summary>Seconds of clip time since the action started.</summary>
    public float Timer { get; internal set; }

    /// <summary>As of the last step that lay inside the clip.</summary>
    public float NormalizedTime { get; internal set; }

    /// <summary>The clip has played to its end, or the action was cut short.</summary>
    public bool IsOver { get; internal set; }

    internal float DeltaTime { get; set; }

    /// <summary>Given to somebody who may keep it, so that it is never used again for a later action.</summary>
    internal bool IsHandedOut { get; set; }

    /// <summary>Callers in this assembly that read it still, and let go of it when they are done.</summary>
    internal int Holders { get; set; }

    internal bool CanBeUsedAgain => IsOver && !IsHandedOut && Holders == 0;

    /// <summary>Starts over for another action, as a new one would.</summary>
    internal void Restart(float length, AnimGraphClipInfo? description)
    {
        (Length, Description, Timer, NormalizedTime, DeltaTime, IsOver) = (
            length,
            description,
            0,
            0,
            0,
            false
        );
    }

    /// <summary>Also true once it is over, for a slow frame can step past the last part of a clip.</summary>
    public bool HasReached(float normalizedTime) => IsOver || NormalizedTime >= normalizedTime;
}
