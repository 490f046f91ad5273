namespace Orvik_ThirdPerson;

// Narrow beams: finding one underfoot, and crouching into the balancing walk on it.
public sealed partial class LocomotionController
{
    /// <summary>Metres from the character's axis at which the ground is felt for, and the size of each feeler.</summary>
    private const float FeelerSpread = 0.3f;
    private const float FeelerRadius = 0.1f;
    private const float FeelerHalfHeight = 0.2f;

    private const float footOffset = 0.1f;
    private const float footRayHeight = 0.8f;
    private const float TagFeelerRadius = 0.2f;
    private const float CrouchedShare = 0.7f;
    private const float BalanceDampSeconds = 0.2f;

    private static readonly Vector3 TagFeelerOffset = new(0, 0.15f, 0.07f);

    private readonly List<Collider> underfoot = [];
    private float crouchVal;
    private float DynamicCrouchVal;
    private float controllerDefaultHeight;
    private float controllerDefaultYOffset;

    /// <summary>Whether the character is on a beam.</summary>
    public bool IsCrouching => crouchVal > 0.5f;

    /// <summary>How far the pose has gone into balancing, 0..1. It trails <see cref="IsCrouching"/>.</summary>
    private float BalanceAmount => animator.ValueOf(AnimatorParameters.idleType);

    private bool IsEasingIntoBalance => BalanceAmount >= 0.2f;
    private bool IsBalancing => BalanceAmount > 0.5f;

    public override void HandleFixedUpdate()
    {
        if (!enableBalanceWalk)
            return;

        if (balanceWalkDetectionType == BalanceWalkDetectionType.Dynamic)
            HandleBalanceOnNarrowBeam();
        else if (balanceWalkDetectionType == BalanceWalkDetectionType.Tagged)
            HandleBalanceOnNarrowBeamWithTag();
        else
            HandleBalanceByEitherTest();
    }

    // Whichever test found the beam is the one that decides when it ends.
    private void HandleBalanceByEitherTest()
    {
        bool foundByShape = DynamicCrouchVal > 0.5f;
        if (!foundByShape)
            HandleBalanceOnNarrowBeamWithTag();
        if (foundByShape || !IsCrouching)
        {
            HandleBalanceOnNarrowBeam();
            DynamicCrouchVal = crouchVal;
        }
    }

    private void HandleBalanceOnNarrowBeam()
    {
        var halfHeight = Directions.Up * FeelerHalfHeight;
        int alongside = GroundAt(Owner.Right) + GroundAt(-Owner.Right);
        int inLine = GroundAt(Owner.Forward) + GroundAt(-Owner.Forward);
        bool isOverGap =
            inLine > 0
            && !Physics.CastLine(
                Owner.Position + halfHeight,
                Owner.Position - halfHeight,
                groundLayer,
                out _
            );

        SetBalancing(alongside + inLine - (isOverGap ? 1 : 0) <= 2);
        if (IsEasingIntoBalance)
            SetStance(isAlongBeam: inLine == 2);

        int GroundAt(Vector3 direction)
        {
            var point = Owner.Position + direction * FeelerSpread;
            var feeler = Convex.Capsule(point + halfHeight, point - halfHeight, FeelerRadius);
            return Physics.Overlaps(feeler, groundLayer) ? 1 : 0;
        }
    }

    private void HandleBalanceOnNarrowBeamWithTag()
    {
        var feeler = Convex.Sphere(Owner.Placement.PointToWorld(TagFeelerOffset), TagFeelerRadius);
        Physics.FindOverlaps(feeler, LayerMask.All, underfoot, Triggers.Include);

        SetBalancing(
            underfoot.Exists(static collider => collider.Owner.Tag is "NarrowBeam" or "SwingableLedge")
        );
        if (IsEasingIntoBalance)
            SetStance(isAlongBeam: HasGroundAt(-Owner.Forward) && HasGroundAt(Owner.Forward));

        bool HasGroundAt(Vector3 direction)
        {
            var start = Owner.Position + direction * FeelerSpread + Directions.Up * (footRayHeight / 2);
            return Physics.CastSphere(
                start,
                FeelerRadius,
                Directions.Down,
                footRayHeight + footOffset,
                groundLayer,
                out _
            );
        }
    }

    private void SetBalancing(bool isOnBeam)
    {
        crouchVal = isOnBeam ? 1 : 0;
        animator.Damp(AnimatorParameters.idleType, crouchVal, BalanceDampSeconds);

        float share = isOnBeam ? CrouchedShare : 1;
        characterController.Centre = characterController.Centre with { Y = controllerDefaultYOffset * share };
        characterController.Height = controllerDefaultHeight * share;
    }

    private void SetStance(bool isAlongBeam) =>
        animator.Damp(AnimatorParameters.crouchType, isAlongBeam ? 0 : 1, BalanceDampSeconds);
}
