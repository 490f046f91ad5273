namespace Orvik_ThirdPerson;

// The ledge guard: it feels for ground just ahead, and stops the character or slides it along an edge.
public sealed partial class LocomotionController
{
    /// <summary>Metres above the soles from which the probes look down.</summary>
    private const float ProbeLift = 0.5f;

    private const float SteepestGroundDegrees = 60;
    private const float SlideProbeRadius = 0.1f;
    private const float SlideThresholdSlack = 0.02f;

    private enum Footing
    {
        Nothing,
        TooSteep,
        Ground,
    }

    /// <summary>Whether the guard last found no ground ahead. It keeps its value while the character stands.</summary>
    public bool isOnLedge { get; set; }

    /// <summary>
    /// Straight out over the edge that the guard last slid the character along, or nothing when it did not. A drop
    /// pressed while the way leads slantwise over an edge goes this way.
    /// </summary>
    private Vector3 edgeOutward;

    /// <summary>The direction to face and the velocity to use so that a motion does not go over an edge.</summary>
    public (Vector3 MoveDir, Vector3 Velocity) LedgeMovement(Vector3 currMoveDir, Vector3 currVelocity)
    {
        if (currMoveDir.IsZero())
            return (currMoveDir, currVelocity);

        // On a beam the probes move in, or both sides would always be a drop.
        float reach = IsBalancing ? 0.1f : 0.2f;
        var ahead = currMoveDir * reach;
        var aside = Vector3.Cross(Directions.Up, ahead);
        var (rightProbe, leftProbe) = (Owner.Position + ahead + aside, Owner.Position + ahead - aside);
        var (right, left) = (FootingAt(rightProbe), FootingAt(leftProbe));
        var (rightGround, leftGround) = (right == Footing.Ground, left == Footing.Ground);

        // The front probe leans toward a missing side, where it finds the edge to slide along.
        var frontProbe = Owner.Position + 2 * ahead + aside * ((leftGround ? 1 : 0) - (rightGround ? 1 : 0));
        isOnLedge = !ProbeDown(frontProbe, reach, out var front);

        Vector3? missingSide = (isOnLedge, rightGround, leftGround) switch
        {
            (false, true, false) => leftProbe,
            (false, false, true) => rightProbe,
            _ => null,
        };
        var allowed = (isOnLedge, rightGround, leftGround) switch
        {
            (_, true, true) => currVelocity,
            (true, _, _) => Vector3.Zero,
            _ when missingSide is { } side => SlideDirection(side, front.Point) * currVelocity.Length(),
            _ => right == Footing.TooSteep || left == Footing.TooSteep ? Vector3.Zero : currVelocity,
        };
        edgeOutward = missingSide is { } missing ? OutwardFrom(allowed, missing) : Vector3.Zero;
        if (!allowed.IsZero())
            return (allowed.Flat(), allowed);

        bool holdsFacing = preventLedgeRotation && isOnLedge && rightGround != leftGround;
        return (holdsFacing ? Vector3.Zero : currMoveDir, allowed);
    }

    // This also runs in the air, where it takes the level speed out of a long fall.
    private void GuardLedge()
    {
        currentSpeed.Y = 0;
        var heading = moveDir = currentSpeed.Direction();
        if (!preventFallingFromLedge || !playerController.PreventFallingFromLedge)
            return;

        (moveDir, var allowed) = LedgeMovement(heading, currentSpeed);
        bool maySlide =
            Vector3.Dot(heading, moveDir.Direction())
            >= slidingMovementThresholdFromLedge - SlideThresholdSlack;
        currentSpeed = maySlide ? allowed.Flat() : Vector3.Zero;
    }

    private Footing FootingAt(Vector3 point)
    {
        if (!ProbeDown(point, 0, out var hit))
            return Footing.Nothing;
        return Angles.Between(Directions.Up, hit.Normal) < SteepestGroundDegrees
            ? Footing.Ground
            : Footing.TooSteep;
    }

    /// <summary>Level and square to a slide along an edge, toward the side where the ground is missing.</summary>
    private Vector3 OutwardFrom(Vector3 slide, Vector3 missingSide)
    {
        var across = Vector3.Cross(Directions.Up, slide.Flat()).Direction();
        return Vector3.Dot(across, missingSide - Owner.Position) < 0 ? -across : across;
    }

    private Vector3 SlideDirection(Vector3 missingSide, Vector3 edgeAhead) =>
        (
            edgeAhead - (ProbeDown(missingSide, SlideProbeRadius, out var edge) ? edge.Point : missingSide)
        ).Direction();

    private bool ProbeDown(Vector3 point, float radius, out Hit hit) =>
        Physics.CastSphere(
            point + Directions.Up * ProbeLift,
            radius,
            Directions.Down,
            environmentScanner.ledgeHeightThreshold + ProbeLift,
            environmentScanner.ObstacleLayer,
            out hit
        );
}
