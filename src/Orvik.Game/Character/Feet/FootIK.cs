namespace Orvik_ThirdPerson;

/// <summary>
/// Plants the feet on uneven ground while the character stands or walks slowly, and lowers the body toward the
/// lower one; that waits until something sets <see cref="IkEnabled"/>. Whether or not it is set, a foot that is
/// down keeps its place on the ground while the poses blend and the body starts, stops and turns over it.
/// </summary>
public sealed class FootIK : Behaviour, IIkPassListener
{
    private const float ProbeRadius = 0.1f;
    private const float RotationShare = 0.6f;
    private const float FadeInPerSecond = 0.1f;
    private const float FadeOutPerSecond = 0.2f;

    /// <summary>Upright, the body sinks only this share of the way to the lower foot's ground.</summary>
    private const float UprightSinkShare = 0.1f;

    /// <summary>Metres that the feet are raised across a beam, where they stand on their toes.</summary>
    private const float CrouchMargin = 0.05f;

    private static readonly AnimatorKey LeftFootCurve = "leftFootIK";
    private static readonly AnimatorKey RightFootCurve = "rightFootIK";

    public bool enableFootIK = true;

    [Hint(
        "The model's root, which is lowered, and the hips with it: a bone moved in this pass would not stay moved."
    )]
    public required SceneObject root;

    [Stored, Hint("The rate at which the body sinks and rises, per second.")]
    private float hipIKSmooth = 5;

    [Stored, Hint("Metres from the sole up to the foot's bone.")]
    private float footOffset = 0.1f;

    [Stored]
    private float footRayHeight = 0.8f;

    [Stored, Hint("The most degrees that a foot tilts to the ground.")]
    private float footAngleLimit = 30;

    [Stored]
    private LayerMask groundLayer = LayerMask.Default;

    [Needs]
    private Animator animator = null!;

    [Needs]
    private PlayerController playerController = null!;
    private float ikSmooth;
    private float offs;
    private readonly FootHold leftHold = new(isLeft: true, LeftFootCurve);
    private readonly FootHold rightHold = new(isLeft: false, RightFootCurve);

    public bool IkEnabled { get; set; }

    private bool IsInLocomotion => playerController.FocusedSystemState == SystemState.Locomotion;

    public void OnIkPass()
    {
        if (!enableFootIK)
            return;
        if (!IsInLocomotion)
        {
            leftHold.LetGo();
            rightHold.LetGo();
            return;
        }

        if (IkEnabled)
            PlaceFeet();
        else
            FadeOut();
        leftHold.Keep(animator, animator.LeftFootGoal, Owner.Position.Y, DeltaTime);
        rightHold.Keep(animator, animator.RightFootGoal, Owner.Position.Y, DeltaTime);
    }

    protected override void OnCreate()
    {
        groundLayer = groundLayer.With(World.Settings.LayerNamed("Ledge"));
    }

    // The probes must see the feet where the clip has them, not where the last pass left the body.
    protected override void OnFrame()
    {
        if (IsInLocomotion && IkEnabled)
            root.LocalPosition = Vector3.Zero;
    }

    private void FadeOut()
    {
        ikSmooth = Scalars.Clamp01(ikSmooth - FadeOutPerSecond * DeltaTime);
        animator.LeftFootGoal.PositionWeight = animator.RightFootGoal.PositionWeight = ikSmooth;
        animator.LeftFootGoal.RotationWeight = animator.RightFootGoal.RotationWeight =
            ikSmooth * RotationShare;
    }

    private void PlaceFeet()
    {
        var left = Probe(HumanBone.LeftFoot, LeftFootCurve);
        var right = Probe(HumanBone.RightFoot, RightFootCurve);
        bool isOnBeam = animator.ValueOf(AnimatorParameters.idleType) >= 0.5f;
        bool isAcrossBeam = isOnBeam && animator.ValueOf(AnimatorParameters.crouchType) > 0.5f;

        LowerBody(MathF.Min(left.GroundHeight, right.GroundHeight), isOnBeam);
        Plant(animator.RightFootGoal, right, isAcrossBeam);
        Plant(animator.LeftFootGoal, left, isAcrossBeam);
        ikSmooth = Scalars.Clamp01(ikSmooth + FadeInPerSecond * DeltaTime);
    }

    private Foothold Probe(HumanBone foot, AnimatorKey plantedCurve)
    {
        var ankle = animator.Bone(foot)!.Position;
        float sole = ankle.Y - footOffset;
        var start = ankle + Directions.Up * (footRayHeight / 2);
        if (
            !World.Physics.CastSphere(
                start,
                ProbeRadius,
                Directions.Down,
                footRayHeight + footOffset,
                groundLayer,
                out var hit
            )
        )
            return new Foothold(null, sole, animator.ValueOf(plantedCurve));

        // A foot in the ground is lifted out, whatever its clip says.
        return new Foothold(hit, hit.Point.Y, hit.Point.Y > sole ? 1 : animator.ValueOf(plantedCurve));
    }

    private void LowerBody(float groundHeight, bool isOnBeam)
    {
        float goal = (groundHeight - Owner.Position.Y) * (isOnBeam ? 1 : UprightSinkShare);
        offs = Scalars.Mix(offs, goal, DeltaTime * hipIKSmooth);
        root.LocalPosition = animator.Bone(HumanBone.Hips)!.Up * offs;
    }

    private void Plant(FootGoal goal, Foothold foothold, bool isAcrossBeam)
    {
        if (foothold.Ground is { } ground)
        {
            var tilt = Quaternion.Identity.Approach(Rotations.Arc(Owner.Up, ground.Normal), footAngleLimit);
            goal.Rotation = tilt * Owner.Rotation;

            // Goals are reached as if the model had not been lowered, so they are raised by as much.
            float lift = footOffset + (isAcrossBeam ? CrouchMargin : 0);
            goal.Position = ground.Point + ground.Normal * lift - root.LocalPosition;
        }

        // From half the running speed on, the clips have the feet to themselves.
        float weight = foothold.Weight * (1 - 2 * animator.ValueOf(AnimatorParameters.moveAmount));
        goal.PositionWeight = weight;
        if (!isAcrossBeam)
            goal.RotationWeight = weight * RotationShare;
    }

    private readonly record struct Foothold(Hit? Ground, float GroundHeight, float Weight);

    /// <summary>
    /// Takes out of a planted foot the slide that the pose would give it, and lets the foot catch up with its clip
    /// once it lifts. A rolling foot keeps the point that the clip has still, so heels and toes roll as drawn.
    /// </summary>
    private sealed class FootHold(bool isLeft, AnimatorKey plantedCurve)
    {
        /// <summary>Metres a second of drift that a clip may have of its own, and is left to.</summary>
        private const float LeastSlide = 0.08f;

        /// <summary>Metres in one frame beyond which the character was put elsewhere, not moved.</summary>
        private const float Jump = 0.5f;

        /// <summary>The furthest that a foot is held from where its clip has it, in metres.</summary>
        private const float Reach = 0.35f;

        /// <summary>Metres above the floor within which a sole is on it.</summary>
        private const float SoleHeight = 0.05f;

        /// <summary>Metres above the lowest point of a sole within which the rest of it is on the floor too.</summary>
        private const float OnFloorHeight = 0.03f;

        private const float CatchUpSeconds = 0.12f;

        private const float StepSeconds = 0.24f;

        private const float PivotDegreesPerSecond = 120;

        /// <summary>How high, in metres, a foot that steps is lifted halfway.</summary>
        private const float StepLift = 0.08f;

        // The heel, the ball and the tip, on the bones of the foot and the toes.
        private static readonly Vector3 AnkleToHeel = new(0, -0.1f, -0.07f);
        private static readonly Vector3 ToesToBall = new(0, -0.03f, 0);
        private static readonly Vector3 ToesToTip = new(0, -0.03f, 0.08f);

        private readonly Vector3[] sole = new Vector3[3];
        private readonly Vector3[] soleBefore = new Vector3[3];
        private bool wasPlanted;
        private Vector3 held;
        private float heldYaw;
        private float yawBefore;
        private Vector3 stepFrom;
        private float stepLeft;

        private readonly HumanBone thigh = isLeft ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        private readonly HumanBone knee = isLeft ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
        private readonly HumanBone foot = isLeft ? HumanBone.LeftFoot : HumanBone.RightFoot;
        private readonly HumanBone toes = isLeft ? HumanBone.LeftToes : HumanBone.RightToes;

        public void LetGo() => (wasPlanted, held, stepLeft, heldYaw) = (false, Vector3.Zero, 0, 0);

        public void Keep(Animator animator, FootGoal goal, float floor, float seconds)
        {
            var ankle = animator.Bone(foot)!;
            var ball = animator.Bone(toes)!;
            sole[0] = ankle.Placement.PointToWorld(AnkleToHeel);
            sole[1] = ball.Placement.PointToWorld(ToesToBall);
            sole[2] = ball.Placement.PointToWorld(ToesToTip);
            var wanted = Vector3.Lerp(ankle.Position, goal.Position, Scalars.Clamp01(goal.PositionWeight));
            if (stepLeft > 0)
            {
                Step(animator, goal, wanted, seconds);
                return;
            }

            bool isPlanted =
                animator.ValueOf(plantedCurve) > 0.999f
                && MathF.Min(sole[0].Y, MathF.Min(sole[1].Y, sole[2].Y)) < floor + SoleHeight;

            HoldTurn(animator, ankle.Position, isPlanted, seconds);
            var heldBefore = held;
            if (isPlanted && wasPlanted)
                TakeOutSlide(seconds);
            else if (!isPlanted)
                held *= 1 - Scalars.Clamp01(seconds / CatchUpSeconds);
            wasPlanted = isPlanted;
            sole.CopyTo(soleBefore, 0);

            // A planted foot that the pose takes further than the leg reaches steps there, rather than slides.
            if (isPlanted && !IsWithinReach(animator, wanted))
            {
                (stepFrom, stepLeft, heldYaw) = (heldBefore, StepSeconds, 0);
                Step(animator, goal, wanted, seconds);
                return;
            }
            held = held.NoLongerThan(Reach);
            if (heldYaw != 0)
            {
                var drawn = Quaternion.Slerp(
                    ankle.Placement.Rotation,
                    goal.Rotation,
                    Scalars.Clamp01(goal.RotationWeight)
                );
                goal.Rotation = Rotations.FromYaw(heldYaw) * drawn;
                goal.RotationWeight = 1;
            }
            if (held.LengthSquared() < 1e-8f)
                return;
            KeepWithinReach(animator, wanted);
            goal.Position = wanted + held;
            goal.PositionWeight = 1;
        }

        // While two poses blend, a planted foot keeps the way it points, and turns to its clip's only slowly once
        // they have: the turn that a blend gives it is no pivot of the clip's.
        private void HoldTurn(Animator animator, Vector3 ankle, bool isPlanted, float seconds)
        {
            var along = (sole[2] - sole[0]).Flat();
            float yaw = MathF.Atan2(along.X, along.Z) * 180 / MathF.PI;
            float turned = yaw - yawBefore;
            turned -= 360 * MathF.Round(turned / 360);
            yawBefore = yaw;
            if (isPlanted && wasPlanted && animator.IsFading())
                heldYaw -= turned;
            else
            {
                float most = (isPlanted ? PivotDegreesPerSecond : 360 / CatchUpSeconds) * seconds;
                heldYaw -= Math.Clamp(heldYaw, -most, most);
            }
            if (heldYaw == 0)
                return;
            var turn = Rotations.FromYaw(heldYaw);
            for (int i = 0; i < sole.Length; i++)
                sole[i] = ankle + turn.Rotate(sole[i] - ankle);
        }

        // The foot leaves the place where it stood, lifts and comes down where its clip has it. Until it is down
        // again it counts as lifted, so nothing holds it, and its footfall is heard.
        private void Step(Animator animator, FootGoal goal, Vector3 wanted, float seconds)
        {
            stepLeft = MathF.Max(0, stepLeft - seconds);
            float done = 1 - stepLeft / StepSeconds;
            held = Vector3.Zero;
            wasPlanted = false;
            sole.CopyTo(soleBefore, 0);
            if (stepLeft > 0)
                animator.Set(plantedCurve, 0);
            goal.Position =
                wanted
                + stepFrom * (1 - Scalars.Ease(done))
                + Directions.Up * (StepLift * MathF.Sin(MathF.PI * done));
            goal.PositionWeight = 1;
        }

        private bool IsWithinReach(Animator animator, Vector3 wanted)
        {
            if (held.LengthSquared() > Reach * Reach)
                return false;
            var hip = animator.Bone(thigh)!.Position;
            var bend = animator.Bone(knee)!.Position;
            float reach = Vector3.Distance(hip, bend) + Vector3.Distance(bend, animator.Bone(foot)!.Position);
            return (wanted + held - hip).LengthSquared() <= reach * reach;
        }

        // A foot that the leg cannot reach gives way, so that it slides rather than leaves the ground.
        private void KeepWithinReach(Animator animator, Vector3 wanted)
        {
            var hip = animator.Bone(thigh)!.Position;
            var bend = animator.Bone(knee)!.Position;
            float reach = Vector3.Distance(hip, bend) + Vector3.Distance(bend, animator.Bone(foot)!.Position);
            var fromHip = wanted - hip;
            if ((fromHip + held).LengthSquared() <= reach * reach)
                return;

            // The share of the hold that puts the foot at the edge of the reach.
            float along = Vector3.Dot(fromHip, held);
            float spare = along * along - held.LengthSquared() * (fromHip.LengthSquared() - reach * reach);
            float share = spare < 0 ? 0 : (MathF.Sqrt(spare) - along) / held.LengthSquared();
            held *= Scalars.Clamp01(share);
        }

        // The foot turns and rolls about a point that was on the floor, and the slide of that point is taken out.
        private void TakeOutSlide(float seconds)
        {
            float lowest = MathF.Min(soleBefore[0].Y, MathF.Min(soleBefore[1].Y, soleBefore[2].Y));
            var slide = Vector3.Zero;
            bool isFirst = true;
            for (int i = 0; i < sole.Length; i++)
            {
                if (soleBefore[i].Y > lowest + OnFloorHeight)
                    continue;
                var other = (sole[i] - soleBefore[i]).Flat();
                if (isFirst || other.LengthSquared() < slide.LengthSquared())
                    slide = other;
                isFirst = false;
            }

            float metres = slide.Length();
            if (metres > Jump)
                held = Vector3.Zero;
            else if (metres > LeastSlide * seconds)
                held -= slide;
        }
    }
}
