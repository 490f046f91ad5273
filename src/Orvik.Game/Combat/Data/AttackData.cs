/*
 * Holds what can be authored for one attack: its clip, the reactions it draws, when it can hit,
 * how the attacker reaches the target, and its sounds and effects. The fields are private and
 * stored, and Validate completes and checks them once they are filled. It settles the clip first,
 * because the last step may read root curves from it. The melee fighter plays the attack and
 * compares the share of the clip already played with the impact and waiting times kept here.
 */
namespace Orvik_CombatSystem;

/// <summary>
/// One authored attack. Its times are shares of the clip's length, from 0 to 1; distances are metres and angles
/// degrees.
/// </summary>
[AssetMenu("Combat System/Create Attack")]
[CustomIcon("icons/attack")]
[ForHumanoids]
public sealed partial class AttackData : Asset, IValidated
{
    /// <summary>
    /// A fallback for clipInfo: Validate copies it there when clipInfo has no clip. If both are
    /// set, the one in clipInfo wins.
    /// </summary>
    [Stored]
    [Hint("The animation clip associated with this attack.")]
    private Clip? clip;

    [Stored]
    private AnimGraphClipInfo clipInfo = new();

    [Stored]
    [Hint("The speed at which the animation will play during the attack.")]
    private float animationSpeed = 1;

    [Stored]
    [Hint("Indicates if this attack is a finishing move.")]
    private bool isFinisher;

    [Stored]
    [Hint("Indicates whether the attack can hit multiple targets.")]
    private bool canHitMultipleTargets;

    [Stored]
    [Hint("Indicates if the character should always look at the target during the attack.")]
    private bool rotateToTarget = true;

    /// <summary>
    /// Any is kept out of the inspector's choices because it is a reaction's fallback; an attack
    /// names a side, or takes FromCollision to have it worked out from the blow.
    /// </summary>
    [Stored, HideInInspectorEnum((int)HitDirections.Any)]
    [Hint("The direction of the hit.")]
    private HitDirections hitDirection;

    /// <summary>
    /// Tags are matched loosely by ReactionsData.Fitting: case is ignored, an exact match is
    /// preferred, and otherwise one tag may contain the other, so "Power" also finds "Powerful". An
    /// empty tag skips that narrowing.
    /// </summary>
    [Stored]
    [Hint("Tag used to identify the reaction to this attack.")]
    private string reactionTag = "";

    [Stored]
    [Hint("Indicates if the reaction should be overridden.")]
    private bool overrideReaction;

    [Stored]
    [Hint("The reaction associated with this attack.")]
    private Reaction reaction = new();

    [Stored]
    [Hint("Indicates if the reaction should be synced.")]
    private bool isSyncedReaction;

    /// <summary>
    /// A share of the clip, not seconds: 0.25 in a clip of 2 seconds means half a second in.
    /// </summary>
    [Stored, Limits(0, 1)]
    [Hint("The start time of the synced reaction, relative to the animation clip.")]
    private float syncStartTime;

    [Stored]
    [Hint("Indicates if the target should be rotated during the reaction.")]
    private bool rotateTarget = true;

    [Stored]
    [Hint("The rotation offset applied to the target during the reaction.")]
    private float rotationOffset;

    [Stored]
    [Hint("Indicates if the blocked reaction should be overridden.")]
    private bool overrideBlockedReaction;

    [Stored]
    [Hint("The blocked reaction associated with this attack.")]
    private Reaction blockedReaction = new();

    [Stored]
    [Hint("Indicates if the blocked reaction should be synced.")]
    private bool isSyncedBlockedReaction;

    [Stored, Limits(0, 1)]
    [Hint("The start time of the synced blocked reaction, relative to the animation clip.")]
    private float blockSyncStartTime;

    [Stored]
    [Hint("Indicates if the target should be rotated during the blocked reaction.")]
    private bool rotateTargetInBlocked = true;

    [Stored]
    [Hint("The rotation offset applied to the target during the blocked reaction.")]
    private float rotationOffsetInBlocked;

    [Stored]
    [Hint("Indicates if this attack can be countered.")]
    private bool canBeCountered;

    [Stored]
    [Hint("List of counterattacks that can be used against this attack.")]
    private List<CounterAttack> counterAttacks = [];

    [Stored]
    [Hint("The hitbox to use for this attack.")]
    private AttackHitbox hitboxToUse;

    [Stored]
    [Hint("Damage caused by this attack.")]
    private float damage = 5;

    /// <summary>
    /// StepStrike leaves the wind-up on the first step at or past this share. With the default of 0
    /// that is the very first step, so the attack has next to no wind-up in which to be countered.
    /// </summary>
    [Stored, Limits(0, 1)]
    [Hint("The start time of the impact, relative to the animation clip.")]
    private float impactStartTime;

    [Stored, Limits(0, 1)]
    [Hint("The end time of the impact, relative to the animation clip.")]
    private float impactEndTime = 1;

    [Stored]
    [Hint("Indicates if the next attack should wait before being triggered.")]
    private bool waitForNextAttack;

    /// <summary>
    /// Looked at only when waitForNextAttack is set, and only once the impact window has closed.
    /// With an impact end of 0.6, a value of 0.4 therefore delays nothing, while 0.8 holds a queued
    /// attack back until 0.8.
    /// </summary>
    [Stored, Limits(0, 1)]
    [Hint("The time to wait before the next attack, relative to the animation clip.")]
    private float waitForAttackTime;

    [Stored]
    [Hint("Indicates if the character should move to the target.")]
    private bool moveToTarget;

    [Stored]
    [Hint("The distance from the target the character should move to.")]
    private float distanceFromTarget = 1;

    [Stored]
    [Hint("The local position offset from the target.")]
    private Vector3 localPositionFromTarget;

    /// <summary>
    /// Has to lie below moveEndTime when moveToTarget is set, except for a Snap, for which Validate
    /// does not compare the two.
    /// </summary>
    [Stored, Limits(0, 1)]
    [Hint("The start time of the movement, relative to the animation clip.")]
    private float moveStartTime;

    [Stored, Limits(0, 1)]
    [Hint("The end time of the movement, relative to the animation clip.")]
    private float moveEndTime = 1;

    [Stored]
    [Hint("Indicates if collisions should be ignored during the movement.")]
    private bool ignoreCollisions = true;

    [Stored]
    [Hint("The type of target matching movement.")]
    private TargetMatchType moveType;

    [Stored]
    [Hint("The type of snapping to use for this attack.")]
    private SnapType snapType;

    [Stored]
    [Hint("The target to snap to for this attack.")]
    private SnapTarget snapTarget;

    [Stored]
    [Hint("The weight mask applied during the root motion.")]
    private Vector3 weightMask = Vector3.One;

    /// <summary>
    /// Unlike the other times of an attack, these curves run over seconds. Left empty, they are
    /// read off the clip by Validate when moveType is ScaleRootMotion.
    /// </summary>
    [Stored]
    [Hint("The root motion curves of this attack.")]
    private PositionCurves rootCurves = new();

    [Stored]
    [Hint("Indicates if this attack is unblockable.")]
    private bool isUnblockableAttack;

    [Stored, Heading("SFX")]
    [Hint("The sound played when the strike occurs.")]
    private Sound? strikeSound;

    [Stored]
    [Hint("The sound played when the attack hits.")]
    private Sound? hitSound;

    [Stored]
    [Hint("The sound played when the attack is blocked.")]
    private Sound? blockedHitSound;

    [Stored]
    [Hint("The sound played when the target gets hit and reacts to this attack.")]
    private Sound? reactionSound;

    [Stored, Heading("VFX")]
    [Hint("The visual effect played when the attack hits.")]
    private Template? hitEffect;

    [Stored, Limits(0, 1)]
    [Hint("The exact time during the attack animation when it will be hitting.")]
    private float hittingTime;

    [Stored]
    [Hint("The visual effect played when the attack is blocked.")]
    private Template? blockedHitEffect;

    [Stored, Limits(0, 1)]
    [Hint("The exact time during the attack animation when it will be hitting.")]
    private float blockedHittingTime;

    [Stored]
    [Hint("The intensity of the camera shake effect.")]
    private float cameraShakeAmount = 0.3f;

    [Stored]
    [Hint("The duration for which the camera shake effect will last.")]
    private float cameraShakeDuration = 0.2f;

    /// <summary>
    /// Fills the gaps that content may leave, then throws a ContentException at the first rule
    /// broken. A second call changes nothing more, since filled values are kept.
    /// </summary>
    public void Validate()
    {
        // Must come before the root curves are read below, which use clipInfo.clip and would find
        // nothing if only the plain clip was given.
        clipInfo.clip ??= clip;
        // Both reactions are completed whether or not their override flags are set, so switching a
        // flag on later finds the clip in place.
        reaction.Validate();
        blockedReaction.Validate();

        if (animationSpeed <= 0)
            throw new ContentException("animationSpeed must be above 0, or the attack never ends");
        // Equal times are refused too: 0.5 to 0.5 leaves no window, whereas 0.5 to 0.6 passes.
        // Member names the field to blame in the error.
        if (impactStartTime >= impactEndTime)
            throw new ContentException("the impact must start before it ends, or the attack never lands")
            {
                Member = nameof(impactStartTime),
            };
        // The times matter only for a move that takes time, so an attack that does not move, or
        // that snaps into place, may hold any values here.
        if (moveToTarget && moveType != TargetMatchType.Snap && moveStartTime >= moveEndTime)
            throw new ContentException("the move must start before it ends, or the attacker never moves")
            {
                Member = nameof(moveStartTime),
            };
        // Curves that were authored are kept. Without a clip there is nothing to sample, and the
        // curves stay empty rather than failing.
        if (moveType == TargetMatchType.ScaleRootMotion && rootCurves.IsEmpty && clipInfo.clip is not null)
            rootCurves = PositionCurves.Of(clipInfo.clip);
    }
}
