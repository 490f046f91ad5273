namespace Orvik_ThirdPerson;

public static class PhysicsUtil
{
    private const float ProbeLift = 0.2f;
    private const float ProbeLength = 0.3f;

    private static readonly Colour Red = new(1, 0, 0, 1);

    /// <summary>Casts three parallel rays, and answers whether all hit or, without <paramref name="allHit"/>, any.</summary>
    /// <param name="hitInfo">The centre's, the left and the right record, hits or not.</param>
    public static bool ThreeRayCasts(
        World world,
        Vector3 origin,
        Vector3 dir,
        float spacing,
        Vector3 right,
        out List<Hit> hitInfo,
        float distance,
        LayerMask layer,
        bool allHit = true,
        bool debugDraw = false
    )
    {
        ReadOnlySpan<Vector3> starts = [origin, origin - right * spacing, origin + right * spacing];
        hitInfo = [];
        int hits = 0;
        foreach (var start in starts)
        {
            hits += world.Physics.CastRay(start, dir, distance, layer, out var hit) ? 1 : 0;
            hitInfo.Add(hit);
        }

        bool found = allHit ? hits == starts.Length : hits > 0;
        for (int i = 0; found && debugDraw && i < starts.Length; i++)
            world.Stage.DrawDebugLine(
                starts[i],
                hitInfo[i].Point,
                hitInfo[i].Collider is null ? Colour.White : Red
            );
        return found;
    }

    /// <summary>
    /// Moves a point on a surface away from the surface's edges, or to its middle where it is too narrow for that.
    /// The zero vector means that there is nothing to correct.
    /// </summary>
    public static Vector3 ValidatePosition(Hit hit, float padding, LayerMask obstacleLayer)
    {
        if (hit.Collider is not { } surface)
            return Vector3.Zero;

        var (toRight, toFront) = (surface.Owner.Right * padding, surface.Owner.Forward * padding);
        var (front, back) = (HasGround(toFront), HasGround(-toFront));
        var (right, left) = (HasGround(toRight), HasGround(-toRight));

        // The surface may be turned any way: it is across its own axes that it is narrow.
        var centre = surface.Bounds.Centre;
        Vector3? corrected = null;
        if (right != left)
            corrected = hit.Point + (right ? toRight : -toRight);
        else if (!right)
            corrected = CentredAlong(hit.Point, surface.Owner.Right);

        if (front != back)
            corrected = hit.Point + (front ? toFront : -toFront);
        else if (!front)
            corrected = CentredAlong(corrected ?? hit.Point, surface.Owner.Forward);
        return corrected ?? Vector3.Zero;

        Vector3 CentredAlong(Vector3 point, Vector3 axis) => point - axis * Vector3.Dot(point - centre, axis);

        bool HasGround(Vector3 offset)
        {
            var start = hit.Point + offset + Directions.Up * ProbeLift;
            surface.World.Stage.DrawDebugLine(start, hit.Point + offset, Colour.Black);
            return surface.World.Physics.CastRay(start, Directions.Down, ProbeLength, obstacleLayer, out _);
        }
    }
}
