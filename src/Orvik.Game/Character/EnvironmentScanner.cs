/*
 * Finds an obstacle ahead of the character and measures its top through a chain of physics probes,
 * run by ObstacleCheck. A box cast forward gives the contact, FindTop looks down for a walkable
 * top there, and that top is the starting point for the checks of standing room, ground beyond and
 * far edge. Each stage needs the hit of the one before, so a miss returns early and leaves the
 * later results as ObstacleHitData creates them. The scanner keeps nothing between calls.
 */
namespace Orvik_ThirdPerson;

/// <summary>Probes what stands in front of the character. Lengths are metres.</summary>
public sealed class EnvironmentScanner : Behaviour
{
    private static readonly Vector3 ForwardProbeHalfSize = new(0.1f, 0.7f, 0.01f);
    private static readonly Vector3 PersonHalfSize = new(0.2f, 0.6f, 0.28f);

    [Hint("A drop deeper than this is a ledge.")]
    public float ledgeHeightThreshold = 1;

    [Stored, Hint("How far above the point of contact an obstacle's top is looked for.")]
    private float heightRayLength = 4;

    [Stored]
    private float obstacleCheckRange = 0.7f;

    /// <summary>What the scanner probes, and what the ledge guard takes for ground.</summary>
    [Stored]
    public LayerMask ObstacleLayer { get; set; } = LayerMask.Default;

    [Stored]
    public LayerMask LedgeLayer { get; set; } = LayerMask.Default;

    private PhysicsSpace Physics => World.Physics;
    private Quaternion Heading => Rotations.Facing(Owner.Forward);

    /// <param name="toward">The way to look, when it is not the way that the character faces.</param>
    public ObstacleHitData ObstacleCheck(
        bool performHeightCheck = true,
        float forwardOriginOffset = 1,
        Vector3? toward = null
    )
    {
        var found = new ObstacleHitData();
        var forward = toward ?? Owner.Forward;
        // The box is centred forwardOriginOffset above the character's position. At the default of
        // 1 and a half height of 0.7 it spans 0.3 to 1.7 m, so an obstacle lower than 0.3 m is not
        // met.
        var probe = Convex.Box(
            Above(Owner.Position, forwardOriginOffset),
            ForwardProbeHalfSize,
            Rotations.Facing(forward)
        );
        found.forwardHitFound = Physics.Cast(
            probe,
            forward,
            obstacleCheckRange,
            ObstacleLayer,
            out found.forwardHit
        );
        if (!found.forwardHitFound || !performHeightCheck)
            return found;

        // The given direction steers only the forward probe; from here on the probes step along
        // the character's own forward.
        found.heightHitFound = FindTop(found.forwardHit.Point, out found.heightHit);
        if (!found.heightHitFound)
            return found;

        found.hasSpace = HasSpaceOn(found.heightHit.Point);
        found.hasSpaceToVault = HasGroundBeyond(found.heightHit.Point);
        found.ledgeHitFound = FindFarEdge(found.heightHit, out found.ledgeHit);
        return found;
    }

    private static Vector3 Above(Vector3 point, float height) => point + Directions.Up * height;

    /// <summary>
    /// Tries 0, 0.15, 0.3 and 0.45 m past the contact, so a front edge that is steep or missed by
    /// the first cast does not hide the top behind it. A surface tilted 45 degrees or more is
    /// passed over. Read the hit only on true: after a failure it is what the last cast left.
    /// </summary>
    private bool FindTop(Vector3 contact, out Hit top)
    {
        const int Tries = 4;
        const float Radius = 0.2f,
            Step = 0.15f,
            WalkableDegrees = 45;

        top = default;
        var start = contact with { Y = SearchHeight(contact) };
        for (int i = 0; i < Tries; i++, start += Owner.Forward * Step)
        {
            if (
                CastDown(start, Radius, heightRayLength, out top)
                && Angles.Between(top.Normal, Directions.Up) < WalkableDegrees
            )
                return true;
        }
        return false;
    }

    // With a floor overhead, the search starts from that floor and so does not mistake it for the top.
    private float SearchHeight(Vector3 contact)
    {
        // The ray runs down over the character, not over the contact. With a contact at height 1
        // and a ray length of 4 it goes from 5 to 1; a floor met at 3 makes the search start at 3,
        // otherwise it starts at 5.
        var overhead = Above(Owner.Position with { Y = contact.Y }, heightRayLength);
        return CastDown(overhead, 0, heightRayLength, out var floor) && floor.Point.Y > contact.Y
            ? floor.Point.Y
            : overhead.Y;
    }

    private bool HasSpaceOn(Vector3 top)
    {
        // Keeps the box's underside 0.2 m above the top, so that the surface to stand on does not
        // itself count as an overlap.
        const float Clearance = 0.2f;
        return !Physics.Overlaps(
            Convex.Box(Above(top, Clearance + PersonHalfSize.Y), PersonHalfSize, Heading),
            ObstacleLayer
        );
    }

    /// <summary>
    /// The sphere starts 0.6 m above the top and 0.5 m ahead, and its centre ends 0.4 m below the
    /// top. With its radius of 0.1, ground down to about 0.5 m below the top is found, and a deeper
    /// drop is not.
    /// </summary>
    private bool HasGroundBeyond(Vector3 top)
    {
        const float Ahead = 0.5f,
            Lift = 0.6f,
            Radius = 0.1f,
            Reach = 1;
        return CastDown(Above(top + Owner.Forward * Ahead, Lift), Radius, Reach, out _);
    }

    /// <summary>Steps along the top until it ends. One that goes on for every step is a platform, not a ledge.</summary>
    private bool FindFarEdge(Hit top, out Hit edge)
    {
        const int Steps = 6;
        const float Lift = 0.8f,
            Step = 0.4f,
            Headroom = 0.4f,
            Radius = 0.3f,
            Reach = 2,
            LevelWithin = 0.4f;
        // More than the 0.3 m radius of the sphere tested there, which leaves 0.2 m between it and
        // the edge's own surface.
        const float EdgeClearance = 0.5f;

        edge = top;
        var probe = Above(top.Point, Lift);
        // Probes run from 0 to 2 m along the top. One without headroom ends the search with no
        // edge.
        for (int i = 0; i < Steps && IsFree(probe, Headroom); i++, probe += Owner.Forward * Step)
        {
            // The top ends where the ground is missing or differs by 0.4 m or more from the first
            // top, not from the previous step, so a long slope ends it too. The edge is then the
            // last level hit: with level ground at 0 and 0.4 m and a drop at 0.8, it is the hit
            // from the 0.4 m probe. A first probe that fails gives no edge.
            if (
                !CastDown(probe, Radius, Reach, out var hit)
                || MathF.Abs(hit.Point.Y - top.Point.Y) >= LevelWithin
            )
                return i > 0 && IsFree(Above(edge.Point, EdgeClearance), Radius);
            edge = hit;
        }
        return false;
    }

    private bool IsFree(Vector3 centre, float radius) =>
        !Physics.Overlaps(Convex.Sphere(centre, radius), ObstacleLayer);

    private bool CastDown(Vector3 start, float radius, float reach, out Hit hit) =>
        Physics.CastSphere(start, radius, Directions.Down, reach, ObstacleLayer, out hit);
}
