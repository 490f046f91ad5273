namespace Orvik_ThirdPerson;

/// <summary>
/// Plants the feet on uneven ground while the character stands or walks slowly, and lowers the body toward the
/// lower one. It does nothing until something sets <see cref="IkEnabled"/>.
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

    public bool IkEnabled { get; set; }

    private bool IsInLocomotion => playerController.FocusedSystemState == SystemState.Locomotion;

    public void OnIkPass()
    {
        if (!enableFootIK || !IsInLocomotion)
            return;

        if (IkEnabled)
            PlaceFeet();
        else
            FadeOut();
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
}
