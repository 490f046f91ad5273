namespace Orvik_ThirdPerson;

// Keeping out of the scenery. A wall close behind would put the camera against the player's head, so where the view
// is cramped the camera swings aside or rises until it has room, and it eases back out once it has. It comes in by a
// step a frame at most wherever the picture can stay out of the scenery that way: a turn into a wall waits for the
// camera to come in, a prop that the player can be seen past does not pull it in at all, and a ledge that the
// character drops past makes it rise rather than sink into the ledge.
public sealed partial class CameraController
{
    /// <summary>The most the camera moves in or out along its line in one frame.</summary>
    private const float MostStepMetres = 1;

    /// <summary>
    /// The most that a turn may change the camera's distance from the head in one frame. A turn moves the focus and
    /// swings the camera into what lies around, so a flick of the view down to the floor would otherwise sink it by more
    /// than a step; and it swings the camera about the focus, which stands over a character lying on the ground, so a
    /// flick from the sky to the floor would swing it off the head by more than a step.
    /// </summary>
    private const float MostTurningStepMetres = 1.2f;

    /// <summary>The most the camera leaps in at once to pass a prop that is about to reach into the picture.</summary>
    private const float MostLeapMetres = 1.4f;

    /// <summary>How finely the camera's line is searched for a clear spot.</summary>
    private const float ProbeStrideMetres = 0.1f;

    /// <summary>Room around the picture of a spot that a search finds, so that the eye itself is out of the wall too.</summary>
    private const float FoundRoomMetres = 0.01f;

    /// <summary>Room that a prop beside the view must leave the camera for it to stay out past the prop.</summary>
    private const float KeepingClearMetres = 0.2f;

    /// <summary>How fast the camera closes on a character that something hides.</summary>
    private const float ComingInMetresPerSecond = 10;

    /// <summary>Nearer than this to the head, the player fills the picture, so the camera looks for room.</summary>
    private const float CrampedMetres = 1.9f;

    /// <summary>After a look by hand the camera leaves the view as it was put for so long.</summary>
    private const float HandsOffSeconds = 0.8f;

    /// <summary>
    /// Nearer than this the player's head fills the picture, and a view put there by hand is left so only for a moment:
    /// a player who keeps nudging the mouse would otherwise hold the camera on their head for as long as they fight.
    /// </summary>
    private const float OnTheHeadMetres = 1;

    private const float MostSecondsOnTheHead = 0.5f;

    /// <summary>How fast the camera backs off the head once it has room, by a step a frame at most.</summary>
    private const float LeavingTheHeadMetresPerSecond = 20;

    // How far around the camera looks for room, and how fast it goes there.
    private const float SwingProbeStrideDegrees = 15;
    private const float MostProbeSwingDegrees = 90;
    private const float ChangingSidesDegrees = 30;
    private const float ProbeLiftDegrees = 20;
    private const float SwingDegreesPerSecond = 110;
    private const float LiftDegreesPerSecond = 60;
    private const float SettleDegreesPerSecond = 15;
    private const float MostLiftDegrees = 25;
    private const float RisingStepDegrees = 5;
    private const float MostRiseDegrees = 20;

    /// <summary>Clearance from the head that a way around must gain over the view as it is, for the camera to take it.</summary>
    private const float WorthSwingingMetres = 0.3f;

    private const float WorthRisingMetres = 0.05f;

    /// <summary>Metres above the followed point of the head that the camera keeps its distance from.</summary>
    private const float HeadMetres = 1.6f;

    /// <summary>Heights on the followed character that, seen from the camera, tell whether anything hides it.</summary>
    private static readonly float[] SightHeights = [1.6f, 1.1f];

    /// <summary>Degrees added to the pitch while a wall or a prop leaves no room lower down.</summary>
    private float pitchLift;

    /// <summary>The way the camera last swung for room: 1 to the right, -1 to the left, 0 when it had room.</summary>
    private float swingSide;

    /// <summary>
    /// Degrees that the camera has swung for room while the player held a direction. Movement is steered in the view
    /// without them, so that a held key keeps meaning the way it meant when it was pressed.
    /// </summary>
    private float steeringLag;

    private float secondsSinceLook = HandsOffSeconds;
    private float secondsOnTheHead;
    private Vector2? shownAngles;

    /// <summary>The pitch and yaw to show: the orbit with its lift, turned no faster than the camera can come in.</summary>
    private Quaternion MakeRoom()
    {
        if (input.DirectionInput.IsZero())
            steeringLag = 0;
        secondsSinceLook = input.CameraInput.IsZero() ? secondsSinceLook + DeltaTime : 0;
        FindRoom(shownAngles ?? new Vector2(rotationX, rotationY));

        var wanted = new Vector2(LiftedPitch, rotationY);
        var shown = RiseOutOfTheWay(shownAngles is { } last ? WithinReach(last, wanted) : wanted);
        shown = RiseAheadOfAFall(shown);
        shownAngles = shown;
        return Rotations.FromEuler(shown.X, shown.Y);
    }

    /// <summary>
    /// When the character drops past a ledge, the camera behind it would sink into the ledge and have to jump in
    /// past its edge. It rises instead, to look down over the edge, for as long as rising can keep it out.
    /// </summary>
    private Vector2 RiseOutOfTheWay(Vector2 shown)
    {
        if (IsClearAt(shown, currDistance) || IsClearAt(shown, currDistance - MostStepMetres))
            return shown;

        for (float rise = RisingStepDegrees; rise <= MostRiseDegrees; rise += RisingStepDegrees)
        {
            var risen = shown + new Vector2(rise, 0);
            if (risen.X > settings.maxVerticalAngle)
                break;
            if (IsClearAt(risen, currDistance))
            {
                pitchLift += rise;
                return risen;
            }
        }
        return shown;
    }

    private bool IsClearAt(Vector2 angles, float depth)
    {
        var orientation = Rotations.FromEuler(angles.X, angles.Y);
        return IsClear(EyePosition(FocusFor(orientation), orientation, depth), orientation);
    }

    private float LiftedPitch =>
        MathF.Min(rotationX + pitchLift, MathF.Max(settings.maxVerticalAngle, rotationX));

    private void FindRoom(Vector2 shown)
    {
        float here = ClearanceAt(shown);
        secondsOnTheHead = here < OnTheHeadMetres ? secondsOnTheHead + DeltaTime : 0;
        if (here >= Cramped)
        {
            swingSide = 0;
            if (pitchLift > 0 && ClearanceAt(shown - new Vector2(ProbeLiftDegrees / 2, 0)) >= Cramped)
                pitchLift = MathF.Max(0, pitchLift - SettleDegreesPerSecond * DeltaTime);
            return;
        }
        if (secondsSinceLook < HandsOffSeconds && secondsOnTheHead < MostSecondsOnTheHead)
            return;

        // In a fight the camera swings, for a fight seen from the side reads where one seen from against a wall does
        // not; a direction held meanwhile keeps its way. Out of a fight the view on foot is where the player is
        // going, which must not change under them; in the air, only while they do not steer.
        bool maySwing =
            playerController.CurrentSystemState != SystemState.Locomotion
            || EnemyManager.i is { enemiesInRange.Count: > 0 }
            || !locomotionController.IsGrounded && input.DirectionInput.IsZero();
        var right = maySwing ? RoomToTheSide(shown, 1) : Room.None;
        var left = maySwing ? RoomToTheSide(shown, -1) : Room.None;
        var rise = new Vector2(ProbeLiftDegrees, 0);
        float above =
            pitchLift < MostLiftDegrees
                ? MathF.Max(ClearanceAt(shown + rise), ClearanceAt(shown + rise * 2))
                : 0;

        // Under a roof, a camera that rose for room has only pressed itself against the roof: lower down, and level
        // under it, there is more.
        float below =
            pitchLift > 0 ? ClearanceAt(shown - new Vector2(MathF.Min(pitchLift, ProbeLiftDegrees), 0)) : 0;

        // From the side a fight reads better than from above, where the eaves of the buildings hang.
        float aside = MathF.Max(left.Clearance, right.Clearance);
        var level = new Vector2(pitchLift, 0);
        var (lowRight, lowLeft) =
            maySwing && pitchLift > 0
                ? (RoomToTheSide(shown - level, 1), RoomToTheSide(shown - level, -1))
                : (Room.None, Room.None);
        float lowAside = MathF.Max(lowRight.Clearance, lowLeft.Clearance);
        if (lowAside > here + WorthSwingingMetres && lowAside > MathF.Max(MathF.Max(aside, above), below))
        {
            Swing(lowRight, lowLeft);
            pitchLift = MathF.Max(0, pitchLift - LiftDegreesPerSecond * DeltaTime);
        }
        else if (below > here + WorthRisingMetres && below >= MathF.Max(aside, above))
            pitchLift = MathF.Max(0, pitchLift - LiftDegreesPerSecond * DeltaTime);
        else if (aside > here + WorthSwingingMetres && aside >= above)
            Swing(right, left);
        else if (above > here + WorthRisingMetres)
            pitchLift = MathF.Min(MostLiftDegrees, pitchLift + LiftDegreesPerSecond * DeltaTime);
    }

    private void Swing(Room right, Room left)
    {
        // Round the nearer edge of what is in the way, which takes the camera off the head the soonest. Once under way
        // it keeps to its side, so that it does not waver between two that are as good, unless the other way round
        // has become much the shorter, as when the player steps along a pillar that the camera is swinging round.
        var (kept, other) = swingSide > 0 ? (right, left) : (left, right);
        bool keepsSide =
            swingSide != 0
            && kept.Clearance >= MathF.Max(right.Clearance, left.Clearance) - WorthSwingingMetres
            && kept.Swing <= other.Swing + ChangingSidesDegrees;
        swingSide =
            keepsSide ? swingSide
            : right.IsSooner(left) ? 1
            : -1;
        float swing = swingSide * SwingDegreesPerSecond * DeltaTime;
        rotationY += swing;
        yRot += swing;
        if (!input.DirectionInput.IsZero())
            steeringLag += swing;
    }

    /// <summary>The room found round to one side: the most clearance from the head, and the least swing that is not cramped.</summary>
    private readonly record struct Room(float Clearance, float Swing)
    {
        public static readonly Room None = new(0, float.PositiveInfinity);

        /// <summary>Clears sooner, or with neither clearing leaves more room; right wins a tie.</summary>
        public bool IsSooner(Room other) =>
            Swing < other.Swing || Swing == other.Swing && Clearance >= other.Clearance;
    }

    /// <summary>How far from the character's head the camera would be with this pitch and yaw, as far out as there is room.</summary>
    private float ClearanceAt(Vector2 angles)
    {
        angles.X = MathF.Min(angles.X, MathF.Max(settings.maxVerticalAngle, rotationX));
        var orientation = Rotations.FromEuler(angles.X, angles.Y);
        float depth = MathF.Min(RoomAt(angles), settings.distance);
        var eye = EyePosition(FocusFor(orientation), orientation, depth);
        return Vector3.Distance(eye, currentFollowPos + Directions.Up * HeadMetres);
    }

    /// <summary>
    /// The room round to one side, probed at strides up to a quarter turn: the way round a pillar is often shorter on
    /// one side than on the other, though both sides are clear a quarter turn round.
    /// </summary>
    private Room RoomToTheSide(Vector2 shown, float side)
    {
        var (most, soonest) = (0f, float.PositiveInfinity);
        for (
            float swing = SwingProbeStrideDegrees;
            swing <= MostProbeSwingDegrees;
            swing += SwingProbeStrideDegrees
        )
        {
            float clearance = ClearanceAt(shown + new Vector2(0, side * swing));
            most = MathF.Max(most, clearance);
            if (clearance >= Cramped)
                soonest = MathF.Min(soonest, swing);
        }
        return new Room(most, soonest);
    }

    private float Cramped => MathF.Min(CrampedMetres, settings.distance * 0.75f);

    /// <summary>
    /// Turns from the last view toward the wanted one as far as the camera can follow: a turn into a wall brings the
    /// camera in by a step a frame, and finishes as it gets there.
    /// </summary>
    private Vector2 WithinReach(Vector2 last, Vector2 wanted)
    {
        const int Halvings = 5;

        float nearest = currDistance - MostStepMetres;
        var turn = new Vector2(wanted.X - last.X, Angles.Difference(last.Y, wanted.Y));
        float fromTheHead = Vector3.Distance(Owner.Position, Head);
        if (nearest <= settings.minDistanceFromTarget || IsWithinReach(wanted, nearest, fromTheHead))
            return wanted;

        var (reachable, beyond) = (0f, 1f);
        for (int i = 0; i < Halvings; i++)
        {
            float share = (reachable + beyond) / 2;
            if (IsWithinReach(last + turn * share, nearest, fromTheHead))
                reachable = share;
            else
                beyond = share;
        }
        return last + turn * reachable;
    }

    /// <summary>
    /// Whether the camera, turned to these angles, keeps to a step: in along its line, and toward or off the head, as
    /// far out as there is room for it.
    /// </summary>
    private bool IsWithinReach(Vector2 angles, float nearest, float fromTheHead)
    {
        float room = RoomAt(angles);
        if (room < nearest)
            return false;
        var orientation = Rotations.FromEuler(angles.X, angles.Y);
        var focus = FocusFor(orientation);
        float depth = MathF.Min(
            MathF.Min(room, currDistance),
            NearestObstruction(focus, orientation) ?? room
        );
        var eye = EyePosition(focus, orientation, depth);
        return MathF.Abs(Vector3.Distance(eye, Head) - fromTheHead) <= MostTurningStepMetres;
    }

    /// <summary>The character's head as drawn, which is low when it rolls or lies on the ground.</summary>
    private Vector3 Head =>
        playerController.Owner.Find<Animator>()?.Bone(HumanBone.Head) is { } head
            ? head.Position
            : currentFollowPos + Directions.Up * HeadMetres;

    /// <summary>How far back from the focus the camera could go with this pitch and yaw, up to its distance.</summary>
    private float RoomAt(Vector2 angles)
    {
        var orientation = Rotations.FromEuler(angles.X, angles.Y);
        var boom = orientation.Rotate(BoomPerMetre());
        float reach = MathF.Max(settings.distance, currDistance);
        return World.Physics.CastSphere(
            FocusFor(orientation),
            LensRadius,
            boom,
            reach * boom.Length(),
            collisionLayers,
            out var hit
        )
            ? hit.Distance / boom.Length()
            : reach;
    }

    /// <summary>Half the diagonal of the near plane, with the padding.</summary>
    private float LensRadius => nearPlanePoints.Length > 0 ? nearPlanePoints[0].AsVector2().Length() : 0;

    private void ChooseDistance(Vector3 focus, Quaternion orientation, SceneObject target)
    {
        float smoothTime = distanceSmoothTime;
        float? obstruction = settings.enableCameraCollisions ? NearestObstruction(focus, orientation) : null;
        targetDistance = MathF.Min(settings.distance, obstruction ?? settings.distance);
        if (settings.enableCameraCollisions)
            targetDistance = MathF.Max(targetDistance, settings.minDistanceFromTarget);

        if (obstruction is { } clear && clear < currDistance && distanceSmoothTimeWhenOcluded <= 0)
        {
            distSmoothVel = 0;
            currDistance = ComeIn(focus, orientation, target);
        }
        else
        {
            if (obstruction is { } near && near < currDistance)
                smoothTime = distanceSmoothTimeWhenOcluded;
            float before = currDistance;
            currDistance = Smoothing.Spring(
                currDistance,
                targetDistance,
                ref distSmoothVel,
                smoothTime,
                DeltaTime
            );

            // On the head the player sees nothing but the back of it, so there the camera backs off briskly.
            if (Vector3.Distance(Owner.Position, Head) < OnTheHeadMetres)
            {
                float step = MathF.Min(LeavingTheHeadMetresPerSecond * DeltaTime, MostStepMetres);
                currDistance = MathF.Max(currDistance, MathF.Min(targetDistance, before + step));
            }
            if (obstruction is { } room)
                currDistance = MathF.Min(currDistance, MathF.Max(room, settings.minDistanceFromTarget));
        }

        // The rays run along the corners of the picture, so a post or an edge between them can still reach into it.
        if (settings.enableCameraCollisions && !IsClear(EyePosition(focus, orientation), orientation))
            currDistance = NearestClearDepth(focus, orientation, settings.minDistanceFromTarget);
    }

    /// <summary>
    /// Out of a wall at once, by no more than it must. Otherwise a prop that the character can be seen past leaves the
    /// camera where it is while it keeps clear of the prop, and one that hides the character, or that the camera is
    /// about to touch, draws it in briskly, but never into the far side of the prop: where that is too deep to pass in
    /// one step, the camera waits for room.
    /// </summary>
    private float ComeIn(Vector3 focus, Quaternion orientation, SceneObject target)
    {
        var eye = EyePosition(focus, orientation);
        if (!IsClear(eye, orientation))
            return NearestClearDepth(focus, orientation, targetDistance);
        bool isTouching = !IsClear(eye, orientation, KeepingClearMetres);
        if (!isTouching && SeesPast(focus, orientation, target))
            return currDistance;

        float step = MathF.Min(ComingInMetresPerSecond * DeltaTime, MostStepMetres);
        float nearer = MathF.Max(targetDistance, currDistance - step);
        if (nearer > targetDistance && IsClear(EyePosition(focus, orientation, nearer), orientation))
            return nearer;
        if (isTouching && NearSideOfTheProp(focus, orientation) is { } past)
            return past;
        return currDistance - targetDistance <= MostStepMetres ? targetDistance : currDistance;
    }

    /// <summary>
    /// The nearest clear depth in front of a prop that the camera is behind, within a leap. Passed while the prop only
    /// grazes the picture, it is thin; once it is well into it, no leap would clear it.
    /// </summary>
    private float? NearSideOfTheProp(Vector3 focus, Quaternion orientation)
    {
        bool isBehind = false;
        float nearest = MathF.Max(targetDistance, currDistance - MostLeapMetres);
        for (float depth = currDistance - ProbeStrideMetres; depth >= nearest; depth -= ProbeStrideMetres)
        {
            bool isClear = IsClear(EyePosition(focus, orientation, depth), orientation, FoundRoomMetres);
            if (isClear && isBehind)
                return depth;
            isBehind |= !isClear;
        }
        return null;
    }

    /// <summary>The least way in, down to the floor, that takes the picture out of the scenery.</summary>
    private float NearestClearDepth(Vector3 focus, Quaternion orientation, float floor)
    {
        for (float depth = currDistance - ProbeStrideMetres; depth > floor; depth -= ProbeStrideMetres)
        {
            if (IsClear(EyePosition(focus, orientation, depth), orientation, FoundRoomMetres))
                return depth;
        }
        return floor;
    }

    /// <summary>Whether the camera, where it is, sees the character past what is in the way.</summary>
    private bool SeesPast(Vector3 focus, Quaternion orientation, SceneObject target)
    {
        var eye = EyePosition(focus, orientation);
        foreach (float height in SightHeights)
        {
            if (
                !World.Physics.CastLine(eye, target.Position + Directions.Up * height, collisionLayers, out _)
            )
                return true;
        }
        return false;
    }

    /// <summary>Whether the near plane, without the padding of the rays, and this much room around it are out of the scenery.</summary>
    private bool IsClear(Vector3 eye, Quaternion orientation, float room = 0)
    {
        const float Margin = 0.01f;

        // From just in front of the eye to just beyond the near plane, so that the picture does not graze a wall either.
        float depth = camera.NearPlane;
        var middle = eye + orientation.Rotate(new Vector3(0, 0, Margin + depth / 2));
        var half = new Vector3(nearPlanePoints[0].X - collisionPadding, nearPlanePoints[0].Y, depth / 2);
        var box = Convex.Box(middle, half + new Vector3(room), orientation);
        return !World.Physics.Overlaps(box, collisionLayers);
    }

    // The rays run side by side to where the camera is about to be. Aimed at where it was, or fanned out from the
    // focus, they would let the frame in which it jumps in look through the wall. With the view off the shoulder they
    // run aslant, so what they find is turned into a depth along the view.
    private float? NearestObstruction(Vector3 focus, Quaternion orientation)
    {
        // After a change to nearer settings the camera is still further out than they say.
        float reach = MathF.Max(settings.distance, currDistance);
        var boom = orientation.Rotate(BoomPerMetre());
        float slant = boom.Length();
        float? nearest = null;
        foreach (var point in nearPlanePoints)
        {
            var start = focus + orientation.Rotate(point with { Z = 0 });
            if (World.Physics.CastRay(start, boom, (nearest ?? reach) * slant, collisionLayers, out var hit))
                nearest = MathF.Min(hit.Distance / slant, settings.distance);
        }
        return nearest;
    }

    /// <summary>The way from the focus to the eye, for each metre of depth: the sideways offset shrinks with the depth.</summary>
    private Vector3 BoomPerMetre() =>
        new(settings.distance > 0 ? currFramingOffset.X / settings.distance : 0, 0, -1);
}
