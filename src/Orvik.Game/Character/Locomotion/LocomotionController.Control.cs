namespace Orvik_ThirdPerson;

// Who moves the character. The movement step does, unless one of this system's actions, its jump or another
// system holds it. Each takes the character and gives it back through the transitions here, the only code that
// writes the locks, the root-motion flags and the footing. An action or a jump that has been overtaken or halted
// sees that it holds nothing any more and ends without touching what the next holder has set.
public sealed partial class LocomotionController
{
    private bool isGrounded;

    /// <summary>Set while anything holds the character; the movement step then only keeps it pressed down.</summary>
    private bool preventLocomotion;

    // Only the running action moves the character by its root motion, and only while it still holds it.
    private bool useRootMotion;
    private bool useRootmotionMovement;

    /// <summary>The system that has taken the character, this one included, until it gives it back.</summary>
    private SystemBase? holder;

    // Each action and jump gets a number of its own when it starts; 0 is none.
    private int holdsGiven;
    private int actionHold;
    private int jumpHold;

    private Vector3 currentSpeed;

    public void OnStartSystem(SystemBase systemBase)
    {
        playerController.UnfocusAllSystem();
        systemBase.FocusScript();
        systemBase.EnterSystem();
        Halt();
        if (systemBase != this)
            StopOwnMotion();
        Lock(systemBase);
        playerController.SetSystemState(systemBase.State);
        targetRotation = Owner.Rotation;

        // The footing is not known again until the movement step next feels for it.
        isGrounded = false;

        FadeOut(AnimatorParameters.moveAmount);
        FadeOut(AnimatorParameters.rotation);
        FadeOut(AnimatorParameters.idleType);
    }

    public void OnEndSystem(SystemBase systemBase)
    {
        systemBase.UnFocusScript();
        systemBase.ExitSystem();
        playerController.ResetState();
        targetRotation = Owner.Rotation;
        Release();
    }

    public void EnableRootMotion() => useRootMotion = true;

    public void DisableRootMotion() => useRootMotion = false;

    private bool IsActing => actionHold != 0;

    private void Halt() => currentSpeed = Vector3.Zero;

    private void RunOn(Vector3 velocity) => currentSpeed = velocity;

    private void Lock(SystemBase system)
    {
        holder = system;
        RefreshLock();
    }

    private void Release()
    {
        holder = null;
        RefreshLock();
    }

    /// <summary>Takes the character for an action, from whichever action had it.</summary>
    private int StartAction(bool rootMotionMovement)
    {
        actionHold = ++holdsGiven;
        useRootMotion = true;
        useRootmotionMovement = rootMotionMovement;
        RefreshLock();
        return actionHold;
    }

    private bool IsStillActing(int action) => actionHold == action;

    private void EndAction(Action? onComplete)
    {
        useRootMotion = useRootmotionMovement = false;
        onComplete?.Invoke();
        actionHold = 0;
        RefreshLock();
    }

    /// <summary>Takes the character for a jump, which keeps a share of the speed for the step after its landing.</summary>
    private int TakeOff(float speedKept)
    {
        currentSpeed *= speedKept;
        isGrounded = false;
        jumpHold = ++holdsGiven;
        RefreshLock();
        return jumpHold;
    }

    private bool IsStillJumping(int jump) => jumpHold == jump;

    private void EndJump(int jump)
    {
        if (!IsStillJumping(jump))
            return;
        jumpHold = 0;
        RefreshLock();
    }

    /// <summary>Another system takes over the character in the middle of whatever this one was doing.</summary>
    private void StopOwnMotion()
    {
        actionHold = jumpHold = 0;
        useRootMotion = useRootmotionMovement = turnBack = false;
    }

    private void LeaveGround()
    {
        isGrounded = false;
        animator.Set(AnimatorParameters.IsGrounded, false);
    }

    private void GroundCheck()
    {
        isGrounded = FeelsGround();
        animator.Set(AnimatorParameters.IsGrounded, isGrounded);
    }

    /// <summary>The ground is felt a little below the soles; a landing that holds the character puts them on it.</summary>
    private void SettleOnGround() => characterController.Move(Directions.Down);

    private bool FeelsGround() =>
        Physics.Overlaps(
            Convex.Sphere(Owner.Placement.PointToWorld(groundCheckOffset), groundCheckRadius),
            groundLayer
        );

    private void RefreshLock() => preventLocomotion = holder is not null || actionHold != 0 || jumpHold != 0;
}
