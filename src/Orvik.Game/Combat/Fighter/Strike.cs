namespace Orvik_CombatSystem;

/// <summary>
/// What one run of the attack routine keeps between its frames. Its fighter uses it again for a later attack
/// once that run is over and no foe waits on it any more.
/// </summary>
internal sealed class Strike
{
    private AttackData attack = null!;
    private MeleeFighter? target;
    private bool wasCharged;
    private bool isOver;

    public AttackData Attack => attack;

    /// <summary>Nobody, once the target has been destroyed.</summary>
    public MeleeFighter? Target => target.IsAlive() ? target : null;

    public bool WasCharged => wasCharged;

    /// <summary>The level direction of the blow. It is fixed at the start and does not follow the target.</summary>
    public Vector3 Direction { get; set; }

    /// <summary>The way from where the attacker stood to where the attack wants it.</summary>
    public Vector3 Approach { get; set; }

    public Vector3 RootMotionScale { get; set; } = Vector3.One;

    /// <summary>Seconds of clip time.</summary>
    public float Length { get; set; }

    /// <summary>The attack's clip as it plays, once it has begun.</summary>
    public ClipPlayback? Playback { get; set; }

    /// <summary>This strike put both fighters into a synced animation, and has to take them out of it.</summary>
    public bool IsSynced { get; set; }

    public bool SyncedReactionIsPending { get; set; }
    public bool BlockedReactionIsPending { get; set; }

    /// <summary>Foes that wait on this strike before they counter it.</summary>
    public int Watchers { get; set; }

    /// <summary>One that has not served an attack yet, ready for the first.</summary>
    public static Strike Spare() => new() { isOver = true };

    /// <summary>Makes it as new, for another attack.</summary>
    public Strike Begin(AttackData attack, MeleeFighter? target, bool wasCharged, Vector3 direction)
    {
        (this.attack, this.target, this.wasCharged, isOver) = (attack, target, wasCharged, false);
        (Direction, Approach, RootMotionScale, Length, Playback) = (
            direction,
            Vector3.Zero,
            Vector3.One,
            0,
            null
        );
        (IsSynced, SyncedReactionIsPending, BlockedReactionIsPending) = (false, false, false);
        return this;
    }

    /// <summary>Whether its fighter may use it again: its run is over, and nobody waits on it.</summary>
    public bool IsSpent => isOver && Watchers == 0;

    public void End() => isOver = true;
}
