/*
 * Checks what happens to single bones after a pose is evaluated: mounts and skinning, two-bone leg
 * solving, foot goals, root motion listeners and masked layers. Most tests build a still pose with
 * Holding and play it through Show, which bypasses the controller and steps one frame so that the
 * bones are up to date when read. Listener lets a test run its own code inside the animator's
 * callbacks. Expected positions are worked out from rest positions taken before the pose is
 * applied.
 */
using Orvik.Engine.Animation;

namespace Orvik.Engine.Tests.Animation;

public sealed class BoneTests : AnimationScene
{
    private static readonly Rig Rig = MarkedClip.Humanoid;

    [Fact]
    public void AMountedObjectAndTheSkinBothFollowTheBone()
    {
        var figure = World.Spawn(Mounted("RightHand")).Require<Animator>();
        var ring = figure.Owner.FindBelow<BoneMount>()!.Owner;
        var atRest = ring.Position;
        Near.Equal(Rig.RestPosition(Rig[HumanBone.RightHand]) + new Vector3(0, 0, 0.1f), atRest);

        Show(figure, Holding((HumanBone.Spine, new(20, 30, 0)), (HumanBone.RightLowerArm, new(-80, 0, 0))));
        Assert.True(Vector3.Distance(atRest, ring.Position) > 0.2f);
        // A skin matrix carries a point from its rest place to its posed place, so applied to the
        // ring's rest position it must land where the mount has put the ring.
        Near.Equal(ring.Position, Vector3.Transform(atRest, figure.SkinMatrices[Rig[HumanBone.RightHand]]));
    }

    /// <summary>
    /// The bone name is checked when the template loads, before anything is spawned.
    /// </summary>
    [Fact]
    public void AMountOnAnUnknownBoneIsRefused() =>
        Assert.Contains("Tail", Assert.Throws<ContentException>(() => Mounted("Tail")).Message);

    /// <summary>
    /// The leg is 0.85 long from hip to foot. The third goal is farther away than that, so the leg
    /// ends stretched straight toward it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.4f, 0.3f, true)]
    [InlineData(-0.4f, 0.7f, -0.2f, true)]
    [InlineData(0.1f, -2, 0.5f, false)]
    public void ALegReachesItsGoalWithTheKneeHingedForward(float x, float y, float z, bool inReach)
    {
        var pose = new Pose(Rig);
        var goal = new Vector3(x, y, z);
        int foot = Rig[HumanBone.LeftFoot];
        // The hips are turned before solving, so the solver has to cope with a parent that is not
        // at rest.
        pose.Rotations[Rig[HumanBone.Hips]] = Rotations.FromEuler(10, 25, 5);
        TwoBoneIk.Solve(pose, foot, goal, Directions.Forward, TwoBoneIk.KneeHinge);

        var hip = pose.ModelPosition(Rig[HumanBone.LeftUpperLeg]);
        Near.Equal(inReach ? goal : hip + (goal - hip).Direction() * 0.85f, pose.ModelPosition(foot));
        // The rotation is relative to the upper leg. No X means that the knee bends about its
        // hinge alone, and a Z no greater than zero means that the shin folds backward.
        var knee = pose.Rotations[Rig[HumanBone.LeftLowerLeg]].Rotate(Directions.Down);
        Assert.Equal(0, knee.X, 3);
        Assert.True(knee.Z < 1e-3f);
    }

    /// <summary>
    /// The weight of -1 gives the share 0, as weights below zero count as none. At 0.5 the foot
    /// makes half the lift, (0, 0.15, 0.05), and then sinks with the model by the full 0.2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1, 0)]
    public void AFootGoalIsReachedAsIfTheModelHadNotBeenLowered(float weight, float share)
    {
        var figure = Figure();
        var (foot, hips) = (figure.Bone(HumanBone.LeftFoot)!, figure.Bone(HumanBone.Hips)!);
        figure.Owner.SetLocal(new Vector3(3, 1, 2), Rotations.FromYaw(70));
        // Taken after the figure is placed and before any pass runs, because the pass moves both.
        var (footAtRest, hipsAtRest) = (foot.Position, hips.Position);
        var (lift, drop) = (new Vector3(0, 0.3f, 0.1f), new Vector3(0, -0.2f, 0));
        figure.Owner.Add<Listener>().IkPass = () =>
        {
            // The model's drop carries the whole skeleton. The value written to the hips bone
            // itself does not last: the hips end exactly one drop below rest.
            hips.LocalPosition = figure.Model.LocalPosition = drop;
            figure.LeftFootGoal.Position = footAtRest + lift;
            figure.LeftFootGoal.PositionWeight = weight;
        };
        Show(figure, Holding());
        // Further frames would show a drop or a lift that adds up from one frame to the next.
        World.StepFrames(3);

        Near.Equal(footAtRest + lift * share + drop, foot.Position);
        Near.Equal(hipsAtRest + drop, hips.Position);
        // Only the position has a weight, so the foot stays level with the figure although the leg
        // above it bends.
        Assert.True(foot.Rotation.AngleTo(figure.Owner.Rotation) < 0.1f);
    }

    [Fact]
    public void AListenerGetsTheRootMotionInTheWorldAndTheAnimatorLeavesItAlone()
    {
        var figure = Figure(OneState("\"c#Walk\""));
        figure.Owner.Rotation = Rotations.FromYaw(90);
        var travel = Vector3.Zero;
        figure.Owner.Add<Listener>().RootMotion = () => travel += figure.RootTravel;
        World.StepFor(1);

        // The clip walks along Z, and a yaw of 90 degrees turns that travel onto X. The owner
        // stays at zero because a listener has taken over the motion.
        Near.Equal(new Vector3(1.5f, 0, 0), travel);
        Assert.Equal(Vector3.Zero, figure.Owner.Position);
    }

    [Fact]
    public void AnUpperBodyLayerKeepsItsFacingOverHipsThatTwist()
    {
        var figure = Figure();
        var stride = Holding((HumanBone.Hips, new(0, -15, 0)), (HumanBone.LeftUpperLeg, new(-40, 0, 0)));
        var guard = Holding((HumanBone.Hips, new(0, 40, 0)), (HumanBone.Spine, new(0, -30, 0)));
        Show(figure, new BlendNode(stride, guard) { Mask = BodyMask.Of(BodyParts.Body), Weight = 1 });

        // The guard faces 40 - 30 = 10 degrees. Merely stacking its spine on the stride's hips
        // would give -15 - 30 = -45, so the layer has to make up for the hips beneath it.
        Assert.Equal(10, figure.Bone(HumanBone.Chest)!.Rotation.ToEuler().Y, 0.1f);
        Assert.True(
            figure.Bone(HumanBone.LeftUpperLeg)!.Rotation.AngleTo(Rotations.FromEuler(-40, -15)) < 0.1f
        );
    }

    private static Template Mounted(string bone) =>
        TestContent
            .With(
                (
                    "mounted",
                    $$"""
                    { "type": "Template", "components": { "Animator": { "rig": "rigs/humanoid" } },
                      "children": [{ "name": "Ring", "position": [0, 0, 0.1], "components": { "BoneMount": { "bone": "{{bone}}" } } }] }
                    """
                )
            )
            .Load<Template>("mounted");

    /// <summary>
    /// Makes a clip of a single pose, which looks the same at any time. Bones that are not named
    /// keep the rotation a new pose gives them.
    /// </summary>
    private static ClipNode Holding(params (HumanBone Bone, Vector3 Euler)[] turns)
    {
        var pose = new Pose(Rig);
        foreach (var (bone, euler) in turns)
            pose.Rotations[Rig[bone]] = Rotations.FromEuler(euler);
        return new ClipNode(new Clip(1, true, [pose]));
    }

    private void Show(Animator figure, PoseNode node)
    {
        new PoseGraph("test", new PoseOutput("test", figure) { Source = node }).Play();
        World.StepFrames();
    }

    /// <summary>
    /// An action left unset does nothing, so a test can watch one callback and ignore the other.
    /// </summary>
    private sealed class Listener : Behaviour, IRootMotionListener, IIkPassListener
    {
        public Action? RootMotion { get; set; }
        public Action? IkPass { get; set; }

        public void OnRootMotion() => RootMotion?.Invoke();

        public void OnIkPass() => IkPass?.Invoke();
    }
}
