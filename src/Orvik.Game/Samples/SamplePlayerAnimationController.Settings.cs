/*
 * Holds the stored settings and collaborators that the character's state machine works from.
 * Validate, in the class's main part, throws when a collaborator or ray point is null, so the
 * null! initialisers only stand until a scene fills them in. OnFirstFrame reads the strafing
 * choice and hooks the input reader's events; after that the update of the current state passes
 * the turn and lean flags on, and the jump reads its speed from here.
 */
using Drusk.StrideKit.Samples.InputSystem;

namespace Drusk.StrideKit.Samples;

// What a scene sets: metres, seconds and degrees. All four collaborators and both ray points are needed.
public sealed partial class SamplePlayerAnimationController
{
    // Rate factors: each frame a value closes this many times the frame's seconds of the gap to its goal.
    private const float _ANIMATION_DAMP_TIME = 5;
    /// <summary>
    /// The larger factor is the quicker one. At 60 frames a second this closes 20/60, a third of
    /// the gap, in one frame, where the factor of 5 above closes a twelfth. At 0.05 seconds a frame
    /// the product is 1, the whole gap.
    /// </summary>
    private const float _STRAFE_DIRECTION_DAMP_TIME = 20;

    [Heading("Collaborators")]
    [Stored, Hint("Script controlling camera behavior")]
    private SampleCameraController _cameraController = null!;

    /// <summary>
    /// OnFirstFrame subscribes to its toggles for good, but its jump event is heard only while the
    /// state is Locomotion or Crouch.
    /// </summary>
    [Stored, Hint("InputReader handles player input")]
    private InputReader _inputReader = null!;

    [Stored, Hint("The animator that plays the character's animations.")]
    private Animator _animator = null!;

    /// <summary>
    /// A fall ends on this mover's own IsGrounded, whereas walking and crouching go by _isGrounded.
    /// </summary>
    [Stored, Hint("The capsule mover that moves the character.")]
    private CapsuleMover _controller = null!;

    /// <summary>
    /// Copied into _isStrafing once, on the first frame, so a later change here does not reach that
    /// flag by this route.
    /// </summary>
    [Heading("Locomotion")]
    [Stored, Hint("Whether the character always faces the camera facing direction")]
    private bool _alwaysStrafe = true;

    [Stored, Hint("Slowest movement speed of the player when set to a walk state or half press tick")]
    private float _walkSpeed = 1.4f;

    [Stored, Hint("Default movement speed of the player")]
    private float _runSpeed = 2.5f;

    [Stored, Hint("Top movement speed of the player")]
    private float _sprintSpeed = 7;

    [Stored, Hint("Damping factor for changing speed")]
    private float _speedChangeDamping = 10;

    [Stored, Hint("Rotation smoothing factor.")]
    private float _rotationSmoothing = 10;

    [Stored, Hint("Offset for camera rotation.")]
    private float _cameraRotationOffset;

    [Heading("Shuffles")]
    [Stored, Hint("Threshold for button hold duration.")]
    private float _buttonHoldThreshold = 0.15f;

    [Stored, Hint("Direction of shuffling on the X-axis.")]
    private float _shuffleDirectionX;

    [Stored, Hint("Direction of shuffling on the Z-axis.")]
    private float _shuffleDirectionZ;

    /// <summary>
    /// Height and centre belong together: 0.93 less half of 1.8 puts the capsule's foot at 0.03 and
    /// its top at 1.83. Changing one alone shifts the foot.
    /// </summary>
    [Heading("Capsule")]
    [Stored, Hint("Standing height of the player capsule.")]
    private float _capsuleStandingHeight = 1.8f;

    [Stored, Hint("Standing center of the player capsule.")]
    private float _capsuleStandingCentre = 0.93f;

    /// <summary>
    /// With its centre at 0.6 this puts the foot at 0 and the top at 1.2, so crouching lowers the
    /// head and hardly moves the foot.
    /// </summary>
    [Stored, Hint("Crouching height of the player capsule.")]
    private float _capsuleCrouchingHeight = 1.2f;

    [Stored, Hint("Crouching center of the player capsule.")]
    private float _capsuleCrouchingCentre = 0.6f;

    /// <summary>
    /// The two thresholds span 180 degrees around 35, not around 0: an angle of 100 lies between
    /// them and one of -100 does not.
    /// </summary>
    [Heading("Strafing")]
    [Stored, Hint("Minimum threshold for forward strafing angle.")]
    private float _forwardStrafeMinThreshold = -55;

    [Stored, Hint("Maximum threshold for forward strafing angle.")]
    private float _forwardStrafeMaxThreshold = 125;

    [Stored, Hint("Current forward strafing value.")]
    private float _forwardStrafe = 1;

    [Heading("Ground")]
    [Stored, Hint("Position of the rear ray for grounded angle check.")]
    private SceneObject _rearRayPos = null!;

    [Stored, Hint("Position of the front ray for grounded angle check.")]
    private SceneObject _frontRayPos = null!;

    [Stored, Hint("Layer mask for checking ground.")]
    private LayerMask _groundLayerMask;

    [Stored, Hint("Useful for rough ground")]
    private float _groundedOffset = -0.14f;

    /// <summary>
    /// Used as a speed, not a force: EnterJumpState writes it straight into _velocity.Y, so mass
    /// plays no part.
    /// </summary>
    [Heading("Air")]
    [Stored, Hint("Force applied when the player jumps.")]
    private float _jumpForce = 10;

    /// <summary>
    /// A larger factor uses up the jump's upward speed sooner, which makes the jump lower and
    /// brings the fall state earlier unless _jumpForce grows too.
    /// </summary>
    [Stored, Hint("Multiplier for gravity when in the air.")]
    private float _gravityMultiplier = 2;

    [Heading("Head look")]
    [Stored, Hint("Flag indicating if head turning is enabled.")]
    private bool _enableHeadTurn = true;

    [Stored, Hint("Delay for head turning.")]
    private float _headLookDelay;

    [Stored, Hint("X-axis value for head turning.")]
    private float _headLookX;

    [Stored, Hint("Y-axis value for head turning.")]
    private float _headLookY;

    [Stored, Hint("Curve for X-axis head turning.")]
    private Curve _headLookXCurve = new();

    /// <summary>
    /// Has no effect in a crouch, whose update passes false for the body look.
    /// </summary>
    [Heading("Body look")]
    [Stored, Hint("Flag indicating if body turning is enabled.")]
    private bool _enableBodyTurn = true;

    [Stored, Hint("Delay for body turning.")]
    private float _bodyLookDelay;

    [Stored, Hint("X-axis value for body turning.")]
    private float _bodyLookX;

    [Stored, Hint("Y-axis value for body turning.")]
    private float _bodyLookY;

    [Stored, Hint("Curve for X-axis body turning.")]
    private Curve _bodyLookXCurve = new();

    /// <summary>
    /// Counts in Locomotion only, as the crouch and air updates pass false for leaning.
    /// </summary>
    [Heading("Lean")]
    [Stored, Hint("Flag indicating if leaning is enabled.")]
    private bool _enableLean = true;

    [Stored, Hint("Delay for leaning.")]
    private float _leanDelay;

    [Stored, Hint("Current value for leaning.")]
    private float _leanValue;

    [Stored, Hint("Curve for leaning.")]
    private Curve _leanCurve = new();
}
