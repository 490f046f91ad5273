namespace Orvik_CombatSystem;

// Reeling, lying, getting up and dying.
public sealed partial class MeleeFighter
{
    /// <summary>The share of a reaction's clip after which the fighter is given back.</summary>
    private const float ReactionRecoveryTime = 0.8f;

    /// <summary>Hit reactions that have started and not finished; the last to finish ends the reeling.</summary>
    private int hitCount;

    /// <summary>
    /// Metres round the line from a corpse's hips to its head. The body it makes stays under the 0.3 m that a
    /// character steps up, so that bodies that fell round somebody never pen them in.
    /// </summary>
    private const float CorpseRadius = 0.14f;

    /// <summary>Counts the hit reactions that have played a clip.</summary>
    private int latestReaction;
    private int knockDownCount;
    private Vector3 colliderOriginalCenter;

    private readonly RoutinePool<HitReactionRun> hitReactionRuns = new();
    private readonly RoutinePool<KnockDownRun> knockDownRuns = new();

    public Routine PlayHitReaction(MeleeFighter attacker, Reaction? reaction, bool isBlockedReaction)
    {
        var run = hitReactionRuns.Take();
        (run.fighter, run.attacker, run.reaction) = (this, attacker, reaction);
        (run.isBlockedReaction, run.stage) = (isBlockedReaction, HitReactionRun.Start);
        return run;
    }

    /// <summary>Reels from one hit; written out by hand, as every hit runs one.</summary>
    private sealed class HitReactionRun : ReusableRoutine<HitReactionRun>
    {
        public const int Start = 0;
        private const int Reeling = 1;

        public MeleeFighter fighter = null!;
        public MeleeFighter attacker = null!;
        public Reaction? reaction;
        public bool isBlockedReaction;
        public int stage;

        private bool willBeDead;
        private bool canLeaveItToLater;
        private int thisReaction;

        public override bool MoveNext()
        {
            if (stage == Start)
            {
                if (Begin())
                {
                    stage = Reeling;
                    Current = Wait.NextFrame;
                    return true;
                }
            }
            else
            {
                if (
                    !fighter.animGraph.Latest.HasReached(ReactionRecoveryTime)
                    && !(canLeaveItToLater && thisReaction != fighter.latestReaction)
                )
                {
                    Current = Wait.NextFrame;
                    return true;
                }

                if (!fighter.IsDead && reaction!.willBeKnockedDown)
                    fighter.Run(fighter.GoToKnockedDownState(reaction));
            }

            if (--fighter.hitCount == 0)
                fighter.FinishReeling();
            if (willBeDead)
                fighter.OnDeath?.Invoke();
            return false;
        }

        protected override void Forget() => (fighter, attacker, reaction) = (null!, null!, null);

        /// <summary>Whether there is a clip to reel by.</summary>
        private bool Begin()
        {
            fighter.SetState(isBlockedReaction ? FighterState.TakingBlockedHit : FighterState.TakingHit);
            fighter.OnStartAction?.Invoke();
            fighter.hitCount++;

            willBeDead =
                fighter.CurrentHealth <= 0
                && (reaction is { willBeKnockedDown: true } || attacker.CurrAttack is { IsFinisher: true });
            if (willBeDead)
                fighter.SetState(FighterState.Dead);

            if (reaction?.animationClipInfo is not { clip: not null } clipInfo)
            {
                fighter.World.Log.Error(
                    $"Reaction clips are not assigned. Attack - {attacker.CurrAttack?.Name}"
                );
                return false;
            }

            fighter.animGraph.Play(clipInfo, transitionBack: fighter.CurrentHealth > 0, clipInfo: clipInfo);

            // Hits in quick succession all end with the clip that shows, which is the last one's. A plain reaction
            // leaves that ending to the later one at once, so that a fighter beaten without pause keeps no pile of
            // them.
            canLeaveItToLater = !willBeDead && !reaction.willBeKnockedDown;
            thisReaction = ++fighter.latestReaction;
            return true;
        }
    }

    public Routine GoToKnockedDownState(Reaction reaction)
    {
        var run = knockDownRuns.Take();
        (run.fighter, run.reaction, run.stage) = (this, reaction, KnockDownRun.Start);
        return run;
    }

    public Routine PlayDeathAnimation(MeleeFighter attacker, AnimGraphClipInfo? clipInfo)
    {
        SetState(FighterState.Dead);
        OnStartAction?.Invoke();
        DisableActiveCollider();
        RotateToAttacker(attacker);

        clipInfo = defaultAnimations.deathAnimationClipInfo.GetRandom(World.Chance) ?? clipInfo;
        var subscribers = OnDeath;
        if (clipInfo?.clip is not null)
            yield return Wait.For(
                animGraph.CrossFadeAsync(clipInfo, transitionBack: false, clipInfo: clipInfo)
            );
        subscribers?.Invoke();
    }

    /// <summary>Lays the capsule along the ground, where ground attacks can reach it.</summary>
    public void AdjustColliderForKnockedDownState()
    {
        if (capsuleCollider is null or { Axis: Axis.Z })
            return;

        capsuleCollider.Axis = Axis.Z;
        colliderOriginalCenter = capsuleCollider.Centre;
        capsuleCollider.Centre = colliderOriginalCenter.Flat();
    }

    /// <summary>
    /// Shapes the body's capsule round the trunk where it lies, so that a corpse stays something to step over
    /// rather than into. The legs are left out, so that a body across a doorway still leaves a way past.
    /// </summary>
    public void KeepCorpseInTheWay()
    {
        if (capsuleCollider is null)
            return;

        var hips = LocalBone(HumanBone.Hips).Flat();
        var length = LocalBone(HumanBone.Head).Flat() - hips;
        var axis = MathF.Abs(length.X) > MathF.Abs(length.Z) ? Axis.X : Axis.Z;
        capsuleCollider.Axis = axis;
        capsuleCollider.Radius = CorpseRadius;
        capsuleCollider.Height = MathF.Abs(length[(int)axis]) + 2 * CorpseRadius;
        capsuleCollider.Centre = (hips + length / 2) with { Y = CorpseRadius };
        capsuleCollider.Enabled = true;

        Vector3 LocalBone(HumanBone bone) => Owner.Placement.PointToLocal(animator.Bone(bone)!.Position);
    }

    public void ResetColliderAdjustments()
    {
        if (capsuleCollider is { Axis: Axis.Z })
            (capsuleCollider.Axis, capsuleCollider.Centre) = (Axis.Y, colliderOriginalCenter);
    }

    private void FinishReeling()
    {
        OnHitComplete?.Invoke();

        // Blocked and unblocked reactions may overlap, so go by the state and not by which one ended last.
        if (IsKnockedDown)
            SetState(FighterState.KnockedDown);
        else if (State == FighterState.TakingBlockedHit)
            SetState(isBlocking ? FighterState.Blocking : FighterState.None);
        else
            ResetStateToNone(FighterState.TakingHit);

        PlayingBlockAnimationEarlier = false;
        if (!IsBusy)
            OnEndAction?.Invoke();
    }

    /// <summary>
    /// Lies for a while and gets up; written out by hand, as every fall runs one. Knocked down again where it lay,
    /// the fighter gets up once, when the later knock-down is over.
    /// </summary>
    private sealed class KnockDownRun : ReusableRoutine<KnockDownRun>
    {
        public const int Start = 0;
        private const int Lying = 1;
        private const int Reeling = 2;
        private const int GettingUp = 3;
        private const int Done = 4;

        public MeleeFighter fighter = null!;
        public Reaction reaction = null!;
        public int stage;

        private readonly Func<bool> hasLainLongEnough;
        private readonly Func<bool> isNoLongerReeling;
        private int thisKnockDown;
        private double getUpTime;
        private Clip? getUpClip;

        public KnockDownRun()
        {
            hasLainLongEnough = () => fighter.IsDead || fighter.World.Clock.Time >= getUpTime;
            isNoLongerReeling = () => fighter.State != FighterState.TakingHit;
        }

        public override bool MoveNext()
        {
            switch (stage)
            {
                case Start:
                    return FallDown();
                case Lying:
                    stage = Reeling;
                    Current = Wait.Until(isNoLongerReeling);
                    return true;
                case Reeling:
                    // The dead keep the pose of their last clip, which covers the loop by now.
                    if (fighter.IsDead)
                        fighter.animGraph.StopLoopingClip = true;
                    return GetUpIfLast();
                case GettingUp:
                    fighter.EndAction(FighterState.GettingUp);
                    stage = Done;
                    return false;
                default:
                    return false;
            }
        }

        protected override void Forget() => (fighter, reaction, getUpClip) = (null!, null!, null);

        private bool FallDown()
        {
            thisKnockDown = ++fighter.knockDownCount;
            if (!fighter.IsDead)
            {
                fighter.SetState(FighterState.KnockedDown);
                fighter.OnKnockDown?.Invoke();
                fighter.OnKnockDownEvent.Raise();
            }
            fighter.AdjustColliderForKnockedDownState();

            (var lyingClip, getUpClip) = fighter.defaultAnimations.KnockDownClipsFor(reaction);
            if (lyingClip is null)
                return GetUpIfLast();

            fighter.animGraph.CrossFadeAndLoop(lyingClip, transitionBack: false);
            getUpTime = fighter.World.Clock.Time + fighter.World.Chance.Between(reaction.lyingDownTimeRange);
            stage = Lying;
            Current = Wait.Until(hasLainLongEnough);
            return true;
        }

        private bool GetUpIfLast()
        {
            if (fighter.CurrentHealth > 0 && thisKnockDown == fighter.knockDownCount)
                return GetUp();
            stage = Done;
            return false;
        }

        private bool GetUp()
        {
            fighter.ResetColliderAdjustments();
            fighter.animGraph.StopLoopingClip = true;
            if (getUpClip is null)
            {
                fighter.World.Log.Warning(
                    "No Get Up Animations is provided to get up from the knocked down state"
                );
                fighter.EndAction(fighter.State);
                stage = Done;
                return false;
            }

            fighter.SetState(FighterState.GettingUp);
            fighter.OnGettingUp?.Invoke();
            fighter.OnGettingUpEvent.Raise();
            stage = GettingUp;
            Current = Wait.For(fighter.animGraph.CrossFadeAsync(getUpClip));
            return true;
        }
    }
}
