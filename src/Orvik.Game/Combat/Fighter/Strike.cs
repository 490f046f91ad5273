namespace Orvik_CombatSystem;

/// <summary>What one run of the attack routine keeps between its frames.</summary>
internal sealed class Strike(AttackData attack, MeleeFighter? target, bool wasCharged)
{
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

    /// <summary>This strike put both fighters into a synced animation, and has to take them out of it.</summary>
    public bool IsSynced { get; set; }

    public bool SyncedReactionIsPending { get; set; }
    public bool BlockedReactionIsPending { get; set; }
}
