namespace Orvik_ThirdPerson;

// Coming off an edge ahead of time. A character that drops past the edge of a roof or a deck leaves the camera above
// it; once the character is low enough, the wall under the edge comes between them all at once, so deep that nothing
// but a cut through it would reach the near side. While the character falls, the camera therefore looks at where the
// focus is about to be, and if the scenery would stand between it and the camera there, it rises to look down over the
// edge and, as far as rising leaves it short, comes in along its line by a step a frame, out over the edge, while its
// line is still clear.
public sealed partial class CameraController
{
    /// <summary>How far ahead in time a fall is looked at.</summary>
    private const float FallLookAheadSeconds = 0.3f;

    /// <summary>The most that the focus is lowered for that look, which a drop from a high tower would otherwise make long.</summary>
    private const float MostFallLookAheadMetres = 4;

    /// <summary>Room that the lowered focus keeps above the ground that the fall is about to reach.</summary>
    private const float GroundRoomMetres = 0.2f;

    /// <summary>How fast the camera rises to look over an edge that a fall is about to put between it and the character.</summary>
    private const float RisingAheadDegreesPerSecond = 300;

    private const int RisingAheadTries = 4;

    /// <summary>How fast the followed character is falling, in metres a second; nought while it does not.</summary>
    private float fallingSpeed;

    private void MeasureTheFall(Vector3 followed)
    {
        float fall = previousPos.Y - followed.Y;
        bool isFalling =
            fall > 0 && DeltaTime > 0 && Vector3.Distance(followed, previousPos) <= HeadLeapMetres;
        fallingSpeed = isFalling ? fall / DeltaTime : 0;
    }

    /// <summary>How far back from where the focus is about to be the camera will have room, if the scenery cuts it short.</summary>
    private float? RoomAheadOfTheFall(Vector3 focus, Quaternion orientation)
    {
        if (fallingSpeed <= 0)
            return null;
        float drop = MathF.Min(fallingSpeed * FallLookAheadSeconds, MostFallLookAheadMetres);
        if (World.Physics.CastRay(focus, -Directions.Up, drop, collisionLayers, out var ground))
            drop = MathF.Max(0, ground.Distance - GroundRoomMetres);
        return NearestObstruction(focus - Directions.Up * drop, orientation);
    }

    private float? RoomAheadOfTheFall(Vector2 angles)
    {
        var orientation = Rotations.FromEuler(angles.X, angles.Y);
        return RoomAheadOfTheFall(FocusFor(orientation), orientation);
    }

    /// <summary>Rises, by the least that gives the camera room ahead of the fall, or as far as it may in a frame.</summary>
    private Vector2 RiseAheadOfAFall(Vector2 shown)
    {
        if (RoomAheadOfTheFall(shown) is not { } room || room >= currDistance)
            return shown;

        float most = MathF.Min(
            RisingAheadDegreesPerSecond * DeltaTime,
            MathF.Max(settings.maxVerticalAngle, rotationX) - shown.X
        );
        float rise = 0;
        for (int i = 1; i <= RisingAheadTries && most > 0; i++)
        {
            var risen = shown + new Vector2(most * i / RisingAheadTries, 0);
            if (!IsClearAt(risen, currDistance))
                break;
            rise = risen.X - shown.X;
            if (RoomAheadOfTheFall(risen) is not { } there || there >= currDistance)
                break;
        }
        pitchLift += rise;
        return shown + new Vector2(rise, 0);
    }

    /// <summary>The distance to take this frame so that the camera is out over the edge before the wall under it comes between.</summary>
    private float ComeInAheadOfAFall(Vector3 focus, Quaternion orientation)
    {
        if (RoomAheadOfTheFall(focus, orientation) is not { } ahead)
            return currDistance;
        float room = MathF.Max(ahead, settings.minDistanceFromTarget);
        if (room >= currDistance)
            return currDistance;

        distSmoothVel = 0;
        float step = MathF.Min(ComingInMetresPerSecond * DeltaTime, MostStepMetres);
        return ClearWayIn(focus, orientation, MathF.Max(room, currDistance - step));
    }

    /// <summary>
    /// As near as this along the camera's line, but no nearer than the picture stays out of the scenery on the way: the
    /// line in can pass a post or an edge that the rays from the lowered focus did not meet.
    /// </summary>
    private float ClearWayIn(Vector3 focus, Quaternion orientation, float nearest)
    {
        float depth = currDistance;
        while (depth > nearest)
        {
            float next = MathF.Max(nearest, depth - ProbeStrideMetres);
            if (!IsClear(EyePosition(focus, orientation, next), orientation))
                break;
            depth = next;
        }
        return depth;
    }
}
