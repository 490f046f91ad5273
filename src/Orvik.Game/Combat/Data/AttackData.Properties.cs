/*
 * Exposes an attack's stored fields to the combat code and answers a few questions that combine
 * them. Most properties only read; those with setters, such as the clip, damage, impact times and
 * movement, write straight to the same fields without a check. The internal members at the end
 * derive whether a reaction runs in sync, whether the victim ends up down, and which counters are
 * open at a given health. Nothing derived is cached, so a changed field shows in the next answer.
 */
namespace Orvik_CombatSystem;

public sealed partial class AttackData
{
    public float AnimationSpeed => animationSpeed;
    public bool IsFinisher => isFinisher;
    public bool CanHitMultipleTargets => canHitMultipleTargets;
    /// <summary>
    /// Reads rotateToTarget, which is a separate field from the rotateTarget behind RotateTarget;
    /// the two are easily mixed up.
    /// </summary>
    public bool AlwaysLookAtTheTarget => rotateToTarget;
    public HitDirections HitDirection => hitDirection;
    public string ReactionTag => reactionTag;
    public bool OverrideReaction => overrideReaction;
    public bool IsSyncedReaction => isSyncedReaction;
    public float SyncStartTime => syncStartTime;
    public bool RotateTarget => rotateTarget;
    public float RotationOffset => rotationOffset;
    public bool OverrideBlockedReaction => overrideBlockedReaction;
    public Reaction BlockedReaction => blockedReaction;
    public bool IsSyncedBlockedReaction => isSyncedBlockedReaction;
    public float BlockSyncStartTime => blockSyncStartTime;
    public bool RotateTargetInBlocked => rotateTargetInBlocked;
    public float RotationOffsetInBlocked => rotationOffsetInBlocked;
    public bool CanBeCountered => canBeCountered;
    /// <summary>
    /// This is the stored list itself, so changing it changes the attack. CountersFor returns a new
    /// list instead.
    /// </summary>
    public List<CounterAttack> CounterAttacks => counterAttacks;
    public bool WaitForNextAttack => waitForNextAttack;
    public float WaitForAttackTime => waitForAttackTime;
    public Vector3 LocalPosFromTarget => localPositionFromTarget;
    public bool IgnoreCollisions => ignoreCollisions;
    public TargetMatchType MoveType => moveType;
    public SnapType SnapType => snapType;
    public SnapTarget SnapTarget => snapTarget;
    public Vector3 WeightMask => weightMask;
    public bool IsUnblockableAttack => isUnblockableAttack;
    public Sound? StrikeSound => strikeSound;
    /// <summary>
    /// An unblocked hit plays this and ReactionSound together, while a blocking victim plays only
    /// BlockedHitSound. A null sound is silent.
    /// </summary>
    public Sound? HitSound => hitSound;
    public Sound? BlockedHitSound => blockedHitSound;
    public Sound? ReactionSound => reactionSound;
    /// <summary>
    /// Null shows no effect, but the camera still shakes, because CombatEffects shakes it before it
    /// looks for a template.
    /// </summary>
    public Template? HitEffect => hitEffect;
    public float HittingTime => hittingTime;
    public Template? BlockedHitEffect => blockedHitEffect;
    public float BlockedHittingTime => blockedHittingTime;
    public float CameraShakeAmount => cameraShakeAmount;
    public float CameraShakeDuration => cameraShakeDuration;

    /// <summary>
    /// CombatEffects readies this clip's events and builds the templates they show when it prepares
    /// a weapon. A clip set later goes without that until the weapon is prepared again.
    /// </summary>
    public AnimGraphClipInfo Clip
    {
        get => clipInfo;
        set => clipInfo = value;
    }

    public Reaction Reaction
    {
        get => reaction;
        set => reaction = value;
    }

    public AttackHitbox HitboxToUse
    {
        get => hitboxToUse;
        set => hitboxToUse = value;
    }

    public float Damage
    {
        get => damage;
        set => damage = value;
    }

    public float ImpactStartTime
    {
        get => impactStartTime;
        set => impactStartTime = value;
    }

    public float ImpactEndTime
    {
        get => impactEndTime;
        set => impactEndTime = value;
    }

    public bool MoveToTarget
    {
        get => moveToTarget;
        set => moveToTarget = value;
    }

    public float DistanceFromTarget
    {
        get => distanceFromTarget;
        set => distanceFromTarget = value;
    }

    public float MoveStartTime
    {
        get => moveStartTime;
        set => moveStartTime = value;
    }

    public float MoveEndTime
    {
        get => moveEndTime;
        set => moveEndTime = value;
    }

    public PositionCurves RootCurves
    {
        get => rootCurves;
        set => rootCurves = value;
    }

    /// <summary>The victim's reaction is started by the clock of this attack, not by a touch.</summary>
    internal bool PlaysSyncedReaction => overrideReaction && isSyncedReaction;

    /// <summary>
    /// Both flags are needed: a synced flag without its override does not count here.
    /// </summary>
    internal bool PlaysSyncedBlockedReaction => overrideBlockedReaction && isSyncedBlockedReaction;

    /// <summary>
    /// Looks at the synced flags alone, so it can be true while both properties above are false.
    /// </summary>
    internal bool IsPaired => isSyncedReaction || isSyncedBlockedReaction;

    /// <summary>Its reaction ends on the ground, so it can stand in for a death.</summary>
    internal bool LeavesVictimDown => isFinisher || reaction.willBeKnockedDown;

    /// <summary>The counters with the lowest health threshold that still admits so much health, in percent.</summary>
    internal List<CounterAttack> CountersFor(float health)
    {
        // An attack that can't be countered leaves this list empty, and the result is then empty
        // too. A threshold equal to the health still counts as open.
        var open = counterAttacks.FindAll(each => canBeCountered && each.HealthThresholdForCounter >= health);
        // The cast to a nullable makes the minimum of an empty list null, where a plain float
        // would throw.
        float? lowest = open.Min(each => (float?)each.HealthThresholdForCounter);
        // Ties are all kept. With thresholds 100, 50, 50 and 20 at health 40, the first three are
        // open, the lowest is 50, and both of those return. Exact comparison works because lowest
        // is copied from one of these same values.
        return open.FindAll(each => each.HealthThresholdForCounter == lowest);
    }
}
