namespace Orvik_CombatSystem;

// Bringing attacker and victim to where the clips expect them, and keeping their clips in step.
public sealed partial class MeleeFighter
{
    private const float PushBackRate = 2;

    private Vector3 moveToPos;

    private readonly RoutinePool<EngageRun> engageRuns = new();
    private readonly RoutinePool<PushBackRun> pushBackRuns = new();

    /// <summary>The strike that brings this fighter to its target, while its clip may be in its moving stretch.</summary>
    private Strike? matchingStrike;

    /// <summary>
    /// While set, the root-motion step moves the fighter by <see cref="MatchingTargetDeltaPos"/> instead. Both go by
    /// the stretch of clip time that this frame played, so that the travel of a frame is that frame's, however long
    /// it was, and a stall that passes the whole moving stretch still brings the fighter where the attack wants it.
    /// </summary>
    public bool IsMatchingTarget => IsInMovingStretch(out _, out _, out _);

    public Vector3 MatchingTargetDeltaPos
    {
        get
        {
            if (!IsInMovingStretch(out var strike, out float from, out float to))
                return Vector3.Zero;

            // The part of a frame that lies outside the moving stretch keeps the clip's own travel.
            var attack = strike.Attack;
            float stretch = attack.MoveEndTime - attack.MoveStartTime;
            float share = stretch > 0 ? (to - from) / stretch : 1;
            float seconds = attack.Clip.length;
            if (attack.MoveType != TargetMatchType.ScaleRootMotion)
            {
                var authored =
                    attack.Clip.clip?.RootMotionBetween(from * seconds, to * seconds).Travel ?? default;
                var ownTravel = Owner.Rotation.Rotate(authored * animator.Model.Placement.Scale);
                return strike.Approach * share + animator.RootTravel - ownTravel;
            }

            // The clip's own travel, with what it authored for the moving stretch scaled as the step was planned.
            var curves = attack.RootCurves;
            var planned = curves.GetPositionAtTime(to * seconds) - curves.GetPositionAtTime(from * seconds);
            return animator.RootTravel
                + (strike.RootMotionScale - Vector3.One) * Rotations.Facing(strike.Approach).Rotate(planned);
        }
    }

    /// <summary>While set, root motion moves the fighter through other fighters.</summary>
    public bool IgnoreCollisions { get; private set; }

    /// <summary>Set on both fighters of a synced attack. Nobody else can hit or attack either meanwhile.</summary>
    public bool IsInSyncedAnimation { get; private set; }
    public AttackData? CurrSyncedAction { get; private set; }

    /// <summary>A synced blocked reaction is already playing, so the blow's own touch must not count again.</summary>
    public bool PlayingBlockAnimationEarlier { get; private set; }

    /// <summary>This frame's travel under the fighter's action: the clip's own, or that of target matching.</summary>
    internal Vector3 ActionTravel => IsMatchingTarget ? MatchingTargetDeltaPos : animator.RootTravel;

    /// <summary>Pushes this fighter along the attacker's facing for half of <paramref name="moveDist"/> seconds.</summary>
    public Routine PullBackCharacter(MeleeFighter attacker, float moveDist)
    {
        var run = pushBackRuns.Take();
        (run.fighter, run.attacker, run.moveDist, run.timer) = (this, attacker, moveDist, 0);
        return run;
    }

    /// <summary>Applies travel from <see cref="ActionTravel"/>, through other fighters if the action asks.</summary>
    internal void MoveInAction(Vector3 travel)
    {
        if (IgnoreCollisions)
            characterController.MoveThroughOthers(travel);
        else
            characterController.Move(travel);
    }

    private EngageRun Engage(Strike strike, MeleeFighter target)
    {
        var run = engageRuns.Take();
        (run.fighter, run.strike, run.target, run.hasBegun) = (this, strike, target, false);
        return run;
    }

    /// <summary>Brings the attacker to the victim and plans the victim's reactions; written out by hand, as every attack runs one.</summary>
    private sealed class EngageRun : ReusableRoutine<EngageRun>
    {
        public MeleeFighter fighter = null!;
        public Strike strike = null!;
        public MeleeFighter target = null!;
        public bool hasBegun;

        private bool willBeBlocked;

        public override bool MoveNext()
        {
            if (!hasBegun)
            {
                hasBegun = true;
                if (Begin())
                {
                    Current = Wait.PhysicsStep;
                    return true;
                }
            }

            if (!fighter.IsCutShort(strike))
                fighter.PlanReactions(strike, target, willBeBlocked);
            return false;
        }

        protected override void Forget() => (fighter, strike, target) = (null!, null!, null!);

        /// <summary>Whether the attacker is to wait for the physics step.</summary>
        private bool Begin()
        {
            var attack = strike.Attack;
            willBeBlocked = target.WillBlockAttack(attack);
            target.BeingAttacked(fighter);

            var toTarget = (target.Owner.Position - fighter.Owner.Position).Flat();
            strike.Direction = toTarget.Direction();
            if (attack.MoveToTarget)
            {
                fighter.PlanApproach(strike, target);
                if (attack.MoveType == TargetMatchType.Snap)
                    fighter.Snap(strike, target);
                return attack is { MoveType: TargetMatchType.Snap, SnapTarget: SnapTarget.Attacker };
            }
            if (
                !attack.IsPaired
                && fighter.CurrentWeapon?.MinAttackDistance - toTarget.Length() is > 0 and var lacking
            )
                fighter.Run(target.PullBackCharacter(fighter, lacking));
            return false;
        }
    }

    /// <summary>Written out by hand, as a blow at a victim stood too close runs one.</summary>
    private sealed class PushBackRun : ReusableRoutine<PushBackRun>
    {
        public MeleeFighter fighter = null!;
        public MeleeFighter attacker = null!;
        public float moveDist;
        public float timer;

        public override bool MoveNext()
        {
            if (!(timer < moveDist && !fighter.IsDestroyed))
                return false;

            fighter.characterController.Move(
                attacker.Owner.Forward * moveDist * PushBackRate * fighter.DeltaTime
            );
            timer += PushBackRate * fighter.DeltaTime;
            Current = Wait.NextFrame;
            return true;
        }

        protected override void Forget() => (fighter, attacker) = (null!, null!);
    }

    private void PlanApproach(Strike strike, MeleeFighter target)
    {
        var attack = strike.Attack;
        moveToPos = target.Owner.Position - strike.Direction * attack.DistanceFromTarget;
        strike.Approach = moveToPos - Owner.Position;
        if (attack.MoveType == TargetMatchType.ScaleRootMotion)
            strike.RootMotionScale = RootMotionScaleFor(attack, strike.Approach);

        IgnoreCollisions = attack.IgnoreCollisions;
        if (attack.IsPaired)
            target.IgnoreCollisions = attack.IgnoreCollisions;
    }

    private static Vector3 RootMotionScaleFor(AttackData attack, Vector3 wanted)
    {
        var authored =
            attack.RootCurves.GetPositionAtTime(attack.MoveEndTime * attack.Clip.length)
            - attack.RootCurves.GetPositionAtTime(attack.MoveStartTime * attack.Clip.length);
        var animated = Rotations.Facing(wanted).Rotate(authored);
        return wanted
            * attack.WeightMask
            / new Vector3(OrOne(animated.X), OrOne(animated.Y), OrOne(animated.Z));

        static float OrOne(float travel) => MathF.Abs(travel) < Vectors.Tiny ? 1 : travel;
    }

    private void Snap(Strike strike, MeleeFighter target)
    {
        var attack = strike.Attack;
        var (placed, anchor) = attack.SnapTarget == SnapTarget.Victim ? (target, this) : (this, target);
        if (attack.SnapType == SnapType.LocalPosition)
            moveToPos = anchor.Owner.Placement.PointToWorld(attack.LocalPosFromTarget);
        else if (placed == target)
            moveToPos = Owner.Position + strike.Direction * attack.DistanceFromTarget;
        placed.characterController.MoveThroughOthers(moveToPos - placed.Owner.Position);
    }

    private void MatchTarget(Strike strike) =>
        matchingStrike =
            strike.Target is not null
            && strike.Attack is { MoveToTarget: true, MoveType: not TargetMatchType.Snap }
                ? strike
                : null;

    /// <summary>
    /// Whether the frame that the strike's clip last played went through some of its moving stretch, and which part
    /// of it, in normalised clip time.
    /// </summary>
    private bool IsInMovingStretch(out Strike strike, out float from, out float to)
    {
        (strike, from, to) = (matchingStrike!, 0, 0);
        if (matchingStrike is not { Playback: { } playback } || strike.Length <= 0)
            return false;
        var attack = strike.Attack;
        to = Math.Min(playback.Timer / strike.Length, attack.MoveEndTime);
        from = Math.Max((playback.Timer - playback.DeltaTime) / strike.Length, attack.MoveStartTime);
        return to > from;
    }

    private void StopMatchingTarget() => matchingStrike = null;

    private void PlanReactions(Strike strike, MeleeFighter target, bool willBeBlocked)
    {
        var attack = strike.Attack;

        // A synced reaction that leaves its victim standing cannot be the one it dies in.
        if (target.CheckIfAttackKills(attack, this) && !attack.LeavesVictimDown)
        {
            IsInSyncedAnimation = target.IsInSyncedAnimation = false;
        }
        else if (willBeBlocked)
        {
            strike.BlockedReactionIsPending = attack.PlaysSyncedBlockedReaction;
        }
        else if (attack.PlaysSyncedReaction)
        {
            strike.IsSynced = strike.SyncedReactionIsPending = true;
            IsInSyncedAnimation = target.IsInSyncedAnimation = true;
            CurrSyncedAction = target.CurrSyncedAction = attack;
        }
    }

    private void StartDueReactions(Strike strike, MeleeFighter target, float time)
    {
        var attack = strike.Attack;
        if (strike.SyncedReactionIsPending && IsInSyncedAnimation)
        {
            target.StopMovement = true;
            strike.SyncedReactionIsPending = time < attack.SyncStartTime;
            if (!strike.SyncedReactionIsPending)
                target.TakeHit(
                    this,
                    Vector3.Zero,
                    attack.Reaction,
                    willBeBlocked: false,
                    SecondsUntil(attack.HittingTime)
                );
        }

        if (strike.BlockedReactionIsPending && time >= attack.BlockSyncStartTime)
        {
            strike.BlockedReactionIsPending = false;
            target.PlayingBlockAnimationEarlier = true;
            target.TakeHit(
                this,
                Vector3.Zero,
                attack.BlockedReaction,
                willBeBlocked: true,
                SecondsUntil(attack.BlockedHittingTime)
            );
        }

        float SecondsUntil(float moment) => MathF.Max(0, (moment - time) * strike.Length);
    }

    /// <summary>Lets go of whatever the strike holds on the two fighters.</summary>
    private void ReleasePair(Strike strike)
    {
        var target = strike.Target;
        if (strike.SyncedReactionIsPending)
            target?.StopMovement = false;
        if (strike.IsSynced)
        {
            IsInSyncedAnimation = false;
            target?.IsInSyncedAnimation = false;
        }
        if (strike.IsSynced || (IgnoreCollisions && !IsInSyncedAnimation))
        {
            IgnoreCollisions = false;
            target?.IgnoreCollisions = false;
        }
    }
}
