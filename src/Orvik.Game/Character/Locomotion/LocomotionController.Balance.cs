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

    /// <summary>Metres by which the feeler for headroom is thinner than the capsule, so that a wall beside is no roof.</summary>
    private const float HeadroomSkin = 0.02f;

    private readonly List<Collider> underfoot = [];
    private readonly List<Collider> overhead = [];
    private float crouchVal;
    private float DynamicCrouchVal;
    private float controllerDefaultHeight;
    private float controllerDefaultYOffset;

    /// <summary>Whether the character is on a beam.</summary>
    public bool IsCrouching => crouchVal > 0.5f;

    /// <summary>How far the pose has gone into balancing, 0..1. It trails <see cref="IsCrouching"/>.</summary>
    private float BalanceAmount => animator.ValueOf(AnimatorParameters.idleType);

    private bool IsEasingIntoBalance => BalanceAmount >= 0.2f;
    private bool HasStance => BalanceAmount > 0.2f;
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
        if (HasStance)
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
        if (HasStance)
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

    // Nobody balances in the air, and under something low the character stays crouched until it has room.
    private void SetBalancing(bool isOnBeam)
    {
        bool crouches = (isOnBeam && FeelsGround()) || (IsCrouching && !HasRoomToStand());
        crouchVal = crouches ? 1 : 0;
        animator.Damp(AnimatorParameters.idleType, crouchVal, BalanceDampSeconds);

        float share = crouches ? CrouchedShare : 1;
        characterController.Centre = characterController.Centre with { Y = controllerDefaultYOffset * share };
        characterController.Height = controllerDefaultHeight * share;
    }

    /// <summary>Whether the capsule at its full height would be clear of everything that it can run into.</summary>
    private bool HasRoomToStand()
    {
        float radius = characterController.Radius - HeadroomSkin;
        float crouchedTop = characterController.Bounds.Max.Y - Owner.Position.Y - radius;
        float standingTop = controllerDefaultYOffset + controllerDefaultHeight / 2 - radius;
        var room = Convex.Capsule(
            Owner.Position + Directions.Up * crouchedTop,
            Owner.Position + Directions.Up * standingTop,
            radius
        );
        Physics.FindOverlaps(room, Physics.LayersTouching(Owner.Layer), overhead);
        foreach (var collider in overhead)
        {
            if (collider is not CapsuleMover && !collider.Owner.IsWithin(Owner))
                return false;
        }
        return true;
    }

    private void SetStance(bool isAlongBeam) =>
        animator.Damp(AnimatorParameters.crouchType, isAlongBeam ? 0 : 1, BalanceDampSeconds);
}
