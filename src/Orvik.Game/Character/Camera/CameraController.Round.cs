namespace Orvik_ThirdPerson;

// Going round what cannot be passed by a step. A wall that the camera looks along, or the edge of a roof that a
// falling character drops past, can come between the camera and the character so deep that coming in to its near
// side would move the camera by metres in one frame. Rather than cut through, the camera then turns a little,
// sliding along the wall or over the edge, until the way in is short enough to take by a step. A view locked to the
// character for a blow turns too, and keeps the turn for as long as it is locked.
public sealed partial class CameraController
{
    /// <summary>The most the camera's distance from the head changes in one frame, a leap past a prop included.</summary>
    private const float MostCutMetres = 1.45f;

    /// <summary>A head that moves further than this in a frame has been carried off, and the camera follows at once.</summary>
    private const float HeadLeapMetres = 1.5f;

    /// <summary>How finely and how far a frame's turn round a wall is searched.</summary>
    private const float RoundingStrideDegrees = 5;

    private const float MostRoundingDegrees = 30;

    private float? lastFromTheHead;
    private Vector3 lastHead;

    /// <summary>
    /// Where the distance just chosen would change the camera's distance from the head by more than a step, turns the
    /// view by the least that lets it stay within a step and out of the scenery, and gives the focus for that view.
    /// </summary>
    private (Quaternion Orientation, Vector3 Focus) KeepWithinAStep(
        Quaternion orientation,
        Vector3 focus,
        float depthBefore
    )
    {
        var head = Head;
        if (
            lastFromTheHead is not { } last
            || shownAngles is not { } shown
            || Vector3.Distance(head, lastHead) > HeadLeapMetres
            || MathF.Abs(Vector3.Distance(EyePosition(focus, orientation), head) - last) <= MostCutMetres
        )
            return (orientation, focus);

        // Catching up with a character that was put somewhere else is the follow's doing, not the scenery's.
        var unobstructed = EyePosition(focus, orientation, depthBefore);
        if (MathF.Abs(Vector3.Distance(unobstructed, head) - last) > MostCutMetres)
            return (orientation, focus);
        float highest = MathF.Max(MathF.Max(settings.maxVerticalAngle, rotationX), shown.X);
        for (float turn = RoundingStrideDegrees; turn <= MostRoundingDegrees; turn += RoundingStrideDegrees)
        {
            float rise = MathF.Min(turn, highest - shown.X);
            foreach (
                var offset in (ReadOnlySpan<Vector2>)
                    [new(0, -turn), new(0, turn), new(rise, 0), new(rise, -turn), new(rise, turn)]
            )
            {
                var angles = shown + offset;
                var turned = Rotations.FromEuler(angles.X, angles.Y);
                var turnedFocus = FocusFor(turned);
                if (DepthWithinAStep(turnedFocus, turned, depthBefore, head, last) is not { } depth)
                    continue;
                TurnForRoom(angles - shown);
                (shownAngles, currDistance, distSmoothVel) = (angles, depth, 0);
                return (turned, turnedFocus);
            }
        }
        return (orientation, focus);
    }

    /// <summary>The depth nearest the last one, going in by no more than a step, that leaves the picture clear.</summary>
    private float? DepthWithinAStep(
        Vector3 focus,
        Quaternion orientation,
        float depthBefore,
        Vector3 head,
        float fromTheHead
    )
    {
        float nearest = MathF.Max(depthBefore - MostLeapMetres, settings.minDistanceFromTarget);
        for (float depth = depthBefore; depth >= nearest; depth -= ProbeStrideMetres)
        {
            var eye = EyePosition(focus, orientation, depth);
            if (
                MathF.Abs(Vector3.Distance(eye, head) - fromTheHead) <= MostLeapMetres
                && IsClear(eye, orientation, FoundRoomMetres)
            )
                return depth;
        }
        return null;
    }

    /// <summary>Keeps a turn round a wall, so that the next frame starts from it.</summary>
    private void TurnForRoom(Vector2 turn)
    {
        if (!settings.localRotationOffset.IsZero())
        {
            lockedTurn += turn;
            return;
        }
        pitchLift += turn.X;
        rotationY += turn.Y;
        yRot += turn.Y;
        if (!input.DirectionInput.IsZero())
            steeringLag += turn.Y;
    }

    private void RememberTheStep()
    {
        lastHead = Head;
        lastFromTheHead = Vector3.Distance(Owner.Position, lastHead);
    }
}
