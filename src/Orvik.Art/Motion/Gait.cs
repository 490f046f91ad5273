using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;
using Orvik.Art.Motion.Timing;

namespace Orvik.Art.Motion;

/// <summary>
/// One cycle of two steps, laid over a pose. Every gait has the left foot in the middle of its stance at the
/// start, so any two blend without tripping.
/// </summary>
public sealed class Gait : ClipRecipe
{
    private const float FrameRate = 60;

    /// <summary>How much higher a foot is carried behind the body than before it.</summary>
    private const float LiftSkew = 0.4f;

    /// <summary>The share of the legs' turn into the heading that the pelvis takes.</summary>
    private const float PelvisSwivel = 0.7f;

    /// <summary>The shoulders turn back by this many times the hips' swing: against it, and a little further.</summary>
    private static readonly Vector3 CounterSwing = new(0, 2.2f, 1.2f);

    private const float ChestNodDegreesPerMetreOfBob = 50;

    // Shares of its swing over which a foot lets go of the ground and reaches for it again.
    private const float LettingGo = 0.25f;
    private const float Reaching = 0.3f;

    // For each degree that an arm swings forward, the share by which it shortens and by which it moves inward.
    private const float ArmFold = 0.004f;
    private const float ArmCrossing = 0.0065f;

    /// <summary>The carriage of the trunk and the arms, and where each foot is halfway through its stance.</summary>
    public required Posture Pose { get; init; }

    /// <summary>Metres a second.</summary>
    public required float Speed { get; init; }

    /// <summary>Degrees to the right of straight ahead.</summary>
    public float Heading { get; init; }

    /// <summary>Seconds for two steps.</summary>
    public required float Length { get; init; }

    /// <summary>The share of the cycle that a foot is on the ground: over a half walks, under it runs.</summary>
    public float Contact { get; init; } = 0.55f;

    /// <summary>Metres that a foot rises.</summary>
    public float Lift { get; init; } = 0.1f;

    /// <summary>Metres that the hips rise and sink.</summary>
    public float Bob { get; init; } = 0.02f;

    /// <summary>Metres that the hips shift over the standing foot.</summary>
    public float Sway { get; init; } = 0.015f;

    /// <summary>Degrees that the trunk leans into the heading.</summary>
    public float Lean { get; init; }

    /// <summary>Degrees that the hips swing with the legs, and the shoulders against them.</summary>
    public float HipSwing { get; init; } = 6;

    /// <summary>Degrees that the left and the right arm swing.</summary>
    public Vector2 ArmSwing { get; init; }

    /// <summary>Degrees that a foot rolls from heel to toe; 0 treads flat.</summary>
    public float FootRoll { get; init; } = 40;

    /// <summary>How far the legs turn into a sideways heading while the chest stays, 0..1.</summary>
    public float Swivel { get; init; }

    private float LegYaw
    {
        get
        {
            // Going backward, the legs line up with the heading by turning the other way.
            float heading = Angles.Difference(0, Heading);
            return Swivel * (MathF.Abs(heading) > 90 ? heading - MathF.CopySign(180, heading) : heading);
        }
    }

    /// <summary>1 when the legs go straight ahead, 0 sideways, -1 backward.</summary>
    private float Forwardness => float.CosPi((Heading - LegYaw) / 180);

    private Vector3 Direction => Rotations.FromYaw(Heading).Rotate(Directions.Forward);

    public override Asset Build()
    {
        if (Contact is not (> 0 and < 1) || Speed < 0)
            throw new ContentException(
                "a gait needs a 'contact' between 0 and 1, and a 'speed' of 0 or more"
            );

        var skeleton = new Skeleton(Rig);
        var carriage = Pose.Resolve(skeleton);
        return Bake(skeleton, Length, loops: true, FrameRate, BodyAt);

        Body BodyAt(float time)
        {
            var body = carriage.Copy();
            body.Travel = Direction * Speed * time;
            MoveTrunk(body, time / Length);
            foreach (var side in Sides.Both)
            {
                float phase = time / Length + (side == Side.Left ? 0 : 0.5f);
                MoveFoot(ref body.Foot(side), body.Travel, (phase + Contact / 2) % 1);
                SwingArm(
                    ref body.Hand(side),
                    skeleton.Arm(side).Joint,
                    side == Side.Left ? ArmSwing.X : ArmSwing.Y,
                    phase
                );
            }
            return body;
        }
    }

    private void MoveTrunk(Body body, float phase)
    {
        var (stride, onLeft) = float.SinCosPi(2 * phase);

        // A walker vaults over the standing leg, and a runner sinks into it.
        float bob = Contact >= 0.5f ? Bob : -Bob;
        var (sinking, risen) = float.SinCosPi(4 * phase);
        body.Hips += new Vector3(-Sway * onLeft, bob * risen, 0);

        float swivel = LegYaw * PelvisSwivel;
        var (leanRight, leanAhead) = float.SinCosPi((Heading - swivel - body.Pelvis.Y) / 180);
        var swing = new Vector3(0, -stride * Forwardness, -onLeft / 2) * HipSwing;
        body.Pelvis += swing + new Vector3(Lean * leanAhead, swivel, -Lean * leanRight);
        body.Chest -= swing * CounterSwing + new Vector3(0, swivel, 0);

        // The chest gives a little just after the hips have sunk.
        body.Chest.X -= bob * sinking * ChestNodDegreesPerMetreOfBob;
        body.AimHead();
    }

    /// <param name="foot">Where the pose has it.</param>
    /// <param name="travel">Where the root is.</param>
    /// <param name="phase">From this foot's touching down.</param>
    private void MoveFoot(ref FootState foot, Vector3 travel, float phase)
    {
        var stride = new Stride(Speed, Length, Contact);
        float ahead = stride.Ahead(phase);
        float height = 0;
        if (phase < Contact)
        {
            foot.Heel += HeelInStance(phase / Contact);
        }
        else
        {
            float u = stride.SwingShare(phase);

            // The foot is highest while it is behind the body: early going forward, late going back.
            height = Lift * float.SinPi(u) * (1 + LiftSkew * Forwardness * float.CosPi(u));
            foot.Heel += float.Lerp(HeelInStance(1), HeelInStance(0), Scalars.Ease(u));
            foot.Loose = Scalars.Ease(u / LettingGo) * Scalars.Ease((1 - u) / Reaching);

            // Toes are pulled up to clear the ground in a low step, and trail in a high one.
            foot.Point = Scalars.Mix(-15, 30, Lift * (1 - u) / 0.3f);
        }

        foot.Spot =
            travel + Rotations.FromYaw(LegYaw).Rotate(foot.Spot) + Direction * ahead + Directions.Up * height;
        foot.Yaw += LegYaw;
    }

    /// <summary>Forward, a foot lands on its heel and leaves from its toes. Backward, it lands on its toes.</summary>
    private float HeelInStance(float share)
    {
        float landing = 1 - Scalars.Ease(share / 0.3f);
        float leaving = MathF.Pow(Scalars.Clamp01(2 * share - 1), 2);
        float forward = MathF.Max(Forwardness, 0) * (leaving - 0.35f * landing);
        float backward = MathF.Max(-Forwardness, 0) * 0.7f * (1 - Scalars.Ease(share / 0.6f));
        return FootRoll * (forward + backward);
    }

    /// <summary>An arm swings against its own leg, and folds a little on its way forward.</summary>
    private void SwingArm(ref HandState hand, Vector3 shoulder, float degrees, float phase)
    {
        float forward = degrees * float.SinPi(2 * phase) * Forwardness;
        var swing = Rotations.FromEuler(-forward, 0);
        var reach = swing.Rotate(hand.Local - shoulder) * (1 - MathF.Max(forward, forward / 2) * ArmFold);
        hand.Local = shoulder + reach - shoulder * (forward * ArmCrossing);
        hand.Blade = swing.Rotate(hand.Blade);
        hand.Ride = 1;
    }
}
