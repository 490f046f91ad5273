namespace Orvik_ThirdPerson;

// Short animated actions that take the character out of the movement step.
public sealed partial class LocomotionController
{
    private const float HardLandingSpeed = 20;
    private const float ActionDegreesPerSecond = 500;
    private const float QuickTurnDegrees = 130;

    /// <summary>Metres above the soles from which an action feels for ground and walls.</summary>
    private const float AnkleHeight = 0.1f;

    private static readonly AnimatorKey LocomotionState = "Locomotion";
    private static readonly AnimatorKey StopState = "Run To Stop";

    private bool turnBack;
    private Quaternion? velocityRotation;

    private Vector3 Ankles => Owner.Position + Directions.Up * AnkleHeight;

    /// <summary>
    /// Holds the character for the length of an animator state and lets that state turn it and, if asked, carry
    /// it. A quick turn may take over, and then there is no completion; another system taking the character
    /// halts the action.
    /// </summary>
    /// <param name="crossFadeTime">A share of the state's length.</param>
    /// <param name="setMoveAmount">Eases "moveAmount" toward the input meanwhile, to come out in stride.</param>
    public Routine DoLocomotionAction(
        string anim,
        bool useRootmotionMovement = false,
        Action? onComplete = null,
        float crossFadeTime = 0.2f,
        Quaternion? targetRotation = null,
        bool setMoveAmount = false
    )
    {
        int action = StartAction(useRootmotionMovement);
        animator.FadeToOverShare(anim, crossFadeTime);
        yield return Wait.NextFrame;

        float length = animator.NextState().Length;
        for (float timer = 0; timer <= length; )
        {
            if (!IsStillActing(action) || (!turnBack && Turnback()))
                yield break;
            if (setMoveAmount)
                animator.Damp(
                    AnimatorParameters.moveAmount,
                    moveAmount * (setDefaultStateToRunning ? 1 : 0.5f),
                    1.3f * length
                );
            TurnToward(targetRotation, ActionDegreesPerSecond);
            timer += DeltaTime;
            yield return Wait.NextFrame;
        }

        if (IsStillActing(action))
            EndAction(onComplete);
    }

    /// <summary>Reacts to touching down after a fall, and tells whether the landing is hard and holds the character.</summary>
    private bool Land()
    {
        const float ShakePerSpeed = 0.0007f,
            MostShake = 0.01f,
            ShakeSeconds = 1;
        const float FallAmountPerSpeed = 0.06f,
            LeastFallAmount = 0.6f;

        // The legs take up the speed that the character comes down with, not the run that it had before it left
        // the ground: a drop or a long fall can leave it none, and then a quick stop would skid from nothing.
        TakeUpStride(characterController.Velocity.Flat());

        float impact = -ySpeed;
        if (impact <= HardLandingSpeed)
        {
            animator.Set(AnimatorParameters.fallAmount, 0);
            return false;
        }

        playerController.OnLand?.Invoke(MathF.Min(impact * ShakePerSpeed, MostShake), ShakeSeconds);
        animator.Set(
            AnimatorParameters.fallAmount,
            Math.Clamp(impact * FallAmountPerSpeed, LeastFallAmount, 1)
        );
        SettleOnGround();
        Run(DoLocomotionAction("Landing", useRootmotionMovement: true));
        return true;
    }

    private bool ShouldQuickStop(float forwardShare)
    {
        const float StalledShare = 0.1f;
        return MoveAmount > runToStopThreshhold
            && (velocity.IsZero() || forwardShare < StalledShare)
            && !IsEasingIntoBalance;
    }

    private void QuickStop(float sideSpeed)
    {
        const float MirrorAboveSideSpeed = 0.03f;
        bool brakesOnRight = LeadsWithRight() ?? sideSpeed > MirrorAboveSideSpeed;
        Halt();
        animator.Set(AnimatorParameters.turnback_Mirror, brakesOnRight);
        animator.Set(AnimatorParameters.runToStopAmount, MoveAmount);
        Run(
            DoLocomotionAction(
                "Run To Stop",
                onComplete: () => animator.Set(AnimatorParameters.moveAmount, 0),
                crossFadeTime: 0.3f
            )
        );
    }

    /// <summary>
    /// Whether the right foot is the one ahead in the stride, or about to land ahead, and none if no stride plays.
    /// The stops and turns brake on the left foot, planted ahead, and are mirrored to brake on the right: braking on
    /// the foot behind would drag it forward under the body.
    /// </summary>
    private bool? LeadsWithRight()
    {
        var stride = animator.CurrentState();
        if (stride.Key != LocomotionState || animator.IsFading())
            return null;
        // Each foot is under the body at the middle of its stance, the left at a whole phase, the right at a half;
        // from there until the other foot's, it is behind.
        double along = stride.Phase - Math.Floor(stride.Phase);
        return along < 0.5;
    }

    /// <summary>Starts a quick turn if the input points back the way that the character came.</summary>
    private bool Turnback()
    {
        if (moveInput.IsZero() || desiredMoveDir.IsZero())
            return false;

        setTargetRotation(desiredMoveDir, ref velocityRotation);
        float angle = Angles.SignedAboutUp(Owner.Forward, velocityRotation!.Value.Rotate(Directions.Forward));
        if (
            MathF.Abs(angle) <= QuickTurnDegrees
            || MoveAmount <= QuickTurnThreshhold
            || IsEasingIntoBalance
            || !HasRoomToSkid()
        )
            return false;

        turnBack = true;
        animator.Set(AnimatorParameters.turnback_Mirror, TurnsOnRight(angle));
        float fade = animator.CurrentState().Key == LocomotionState ? 0.08f : 0.2f;
        Run(
            DoLocomotionAction(
                "Running Turn 180",
                onComplete: FinishQuickTurn,
                crossFadeTime: fade,
                setMoveAmount: true
            )
        );
        return true;
    }

    // A turn brakes on the foot on the side it turns to. Straight back, either way will do, so it takes the foot
    // that leads, or the one that a quick stop just begun brakes on.
    private bool TurnsOnRight(float degrees)
    {
        const float StraightBackDegrees = 165;
        if (MathF.Abs(degrees) < StraightBackDegrees)
            return degrees <= 0;
        return LeadsWithRight()
            ?? (
                animator.CurrentState().Key == StopState
                    ? animator.IsSet(AnimatorParameters.turnback_Mirror)
                    : degrees <= 0
            );
    }

    private bool HasRoomToSkid()
    {
        const float GroundDepth = 0.3f,
            WallReach = 0.6f;
        var skidEnd = Ankles + Owner.Forward * (0.3f + MoveAmount / 1.5f);
        return Physics.CastRay(skidEnd, Directions.Down, GroundDepth, LayerMask.All, out _)
            && !Physics.CastRay(Ankles, Owner.Forward, WallReach, LayerMask.All, out _);
    }

    private void FinishQuickTurn()
    {
        RunOn(Owner.Forward * runSpeed * MoveAmount);
        characterController.Move(currentSpeed * DeltaTime);
        targetRotation = Owner.Rotation;
        turnBack = false;
    }

    private bool TryDropFromLedge()
    {
        const float KerbReach = 0.5f;
        if (!inputManager.Drop || desiredMoveDir.IsZero() || preventLocomotion)
            return false;

        // Straight at an edge the drop goes the way the character faces; slantwise, it turns square off the edge.
        bool isSlantwise = !isOnLedge && Vector3.Dot(desiredMoveDir, edgeOutward) > 0;
        if (!isOnLedge && !isSlantwise)
            return false;
        var way = isSlantwise ? edgeOutward : Owner.Forward;
        if (
            environmentScanner
                .ObstacleCheck(performHeightCheck: false, toward: isSlantwise ? way : null)
                .forwardHitFound
            || Physics.CastRay(Ankles, way, KerbReach, environmentScanner.ObstacleLayer, out _)
        )
            return false;

        Run(
            DoLocomotionAction(
                "Jump Down",
                useRootmotionMovement: true,
                targetRotation: Rotations.Facing(isSlantwise ? way : desiredMoveDir)
            )
        );
        isOnLedge = false;
        LeaveGround();
        return true;
    }
}
