/*
 * Holds the values that steer the player's movement, along with the two methods that change its
 * three speeds while the game runs. The movement step reads the speed fields afresh whenever it
 * picks a gait, so a change shows on the next grounded step without any other call. OnCreate
 * copies the tuned walk, run and sprint speeds into the underscored fields, and ResetMoveSpeed
 * later puts those copies back. Some fields are also written during play: the run toggle flips
 * setDefaultStateToRunning, and the first frame adds a layer to groundLayer.
 */
namespace Orvik_ThirdPerson;

// What a scene can tune. Speeds are metres a second and times are seconds.
public sealed partial class LocomotionController
{
    public enum BalanceWalkDetectionType
    {
        Dynamic,
        Tagged,
        Both,
    }

    [Heading("Movement Parameters")]
    public float sprintSpeed = 6.5f;

    [Hint("Also the speed at which the animator's moveAmount is 1.")]
    public float runSpeed = 4.5f;

    /// <summary>
    /// The gait while running is toggled off and no sprint is asked for. Crouching takes 0.6 of it,
    /// so 2 becomes 1.2, and speedMultiplier is then left out.
    /// </summary>
    public float walkSpeed = 2;

    [Hint("Hundreds of degrees a second, doubled at running speed.")]
    public float rotationSpeed = 2.5f;

    /// <summary>
    /// Metres a second squared, used whenever the input asks for any velocity, so easing from a
    /// sprint down to a walk goes by this too. From rest to 4.5 takes about 0.56 seconds.
    /// </summary>
    public float acceleration = 8;
    /// <summary>
    /// Used only when the velocity asked for is exactly zero; stopping from 4.5 takes 0.75 seconds.
    /// </summary>
    public float deceleration = 6;
    /// <summary>
    /// When off, a request to sprint gives runSpeed, even if walking is the default.
    /// </summary>
    public bool enableSprint = true;

    [Hint("sets running to default")]
    public bool setDefaultStateToRunning = true;

    [Heading("Additional Features")]
    public bool useMultiDirectionalAnimation = false;

    [
        Hint("When set to 0 player faces moving Direction. When set to 1 player faces camera Direction"),
        Limits(0, 1)
    ]
    public float playerDirectionBlend = 1;

    [Hint("If true, then player will always face the camera's forward even in idle")]
    public bool faceCameraForwardWhenIdle = false;

    /// <summary>
    /// Scales the animator's reference speed as well, so a run at 4.5 * 0.8 = 3.6 still reads as a
    /// moveAmount of 1. Crouching leaves both unscaled.
    /// </summary>
    [Hint("Use this multiplier if you want different speed for multi directional animations")]
    public float speedMultiplier = 0.8f;

    /// <summary>
    /// Compared with the cosine between facing and current travel, so 0.9 allows about 26 degrees.
    /// Above it the speed mixes from run to sprint by that cosine: 0.95 gives 4.5 + 0.95 * 2 = 6.4.
    /// </summary>
    [Hint("Only sprints if player is facing forward by this percentage"), Limits(0, 1)]
    public float sprintDirectionThreshold = 0.9f;

    [Limits(0, 1)]
    public float forwardHipRotationBlend = 0.5f;

    public bool rotateHipForBackwardAnimation = true;

    [Limits(0, 1)]
    public float backwardHipRotationBlend = 0.8f;

    public bool verticalJump = false;

    [Hint("Defines how long it takes for the character to reach the peak of the jump")]
    public float timeToJump = 0.4f;

    public float jumpMoveSpeed = 4;
    public float jumpMoveAcceleration = 4;

    [Hint("Automatically stopping movement on ledges")]
    public bool preventFallingFromLedge = true;

    [Hint("Sliding movement threshold on ledges"), Limits(-1, 1)]
    public float slidingMovementThresholdFromLedge = -1;

    [Hint("Prevents player rotation at ledges when not able to move")]
    public bool preventLedgeRotation = false;

    [Hint("Faces the way that the capsule really went, not the way that it was pushed.")]
    public bool preventWallSlide = false;

    [Hint("Enables balance walking on narrow beams")]
    public bool enableBalanceWalk = true;

    public BalanceWalkDetectionType balanceWalkDetectionType = BalanceWalkDetectionType.Dynamic;

    [Heading("Optional Animations"), Hint("plays turning animations")]
    public bool enableTurningAnim = true;

    [Hint("plays quick turn animation")]
    public bool playQuickTurnAnimation = true;

    [Hint("plays quick turn animation only above this moveAmount threshhold")]
    public float QuickTurnThreshhold = -0.01f;

    [Hint("plays quick stop animation")]
    public bool playQuickStopAnimation = false;

    [Hint("plays quick stop animation only above this moveAmount threshhold")]
    public float runToStopThreshhold = 0.4f;

    [Heading("Ground Check Settings"), Hint("Radius of ground detection sphere")]
    public float groundCheckRadius = 0.2f;

    [Hint("Offet between the player's root position and the ground detection sphere")]
    public Vector3 groundCheckOffset = new(0, 0.15f, 0.07f);

    /// <summary>
    /// The "Ledge" layer is added on the first frame. A mask assigned after that replaces the sum,
    /// so it has to bring that layer itself.
    /// </summary>
    [Hint("All layers that should be considered as ground")]
    public LayerMask groundLayer = LayerMask.Default;

    /// <summary>
    /// Zero until OnCreate fills them, so a reset before then would leave the character with no
    /// speed.
    /// </summary>
    private float _walkSpeed;
    private float _runSpeed;
    private float _sprintSpeed;

    public float GroundCheckRadius => groundCheckRadius;

    public Vector3 GroundCheckOffset
    {
        get => groundCheckOffset;
        set => groundCheckOffset = value;
    }

    /// <summary>
    /// Leaves the saved speeds alone, so a reset can still undo it. A new run speed also shifts
    /// what moveAmount measures, since that is a share of runSpeed.
    /// </summary>
    public void ChangeMoveSpeed(float walk, float run, float sprint) =>
        (walkSpeed, runSpeed, sprintSpeed) = (walk, run, sprint);

    /// <summary>Back to the speeds that the character was created with.</summary>
    public void ResetMoveSpeed() => ChangeMoveSpeed(_walkSpeed, _runSpeed, _sprintSpeed);
}
