/*
 * Checks the order of events within a frame and how objects are created, destroyed, reloaded and
 * parented. Most tests place Recorders, which write their name and each callback into the shared
 * steps list, then step the world and compare that list. Place connects the list while the
 * component is being added, so the creation call is caught as well. xUnit makes a new instance per
 * test, so world and list start out empty.
 */
namespace Orvik.Engine.Tests.Scenes;

public sealed class FrameLoopTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> steps = [];

    public void Dispose() => world.Dispose();

    [Fact]
    public void StepsComeInFrameOrderAndLowerExecutionOrdersFirst()
    {
        // Placed in the opposite order to the one expected, so that only the execution order can
        // put a first.
        Place<Recorder>("b");
        Place<EarlyRecorder>("a");
        // Drops the creation notes, which come at once and not with the frame.
        steps.Clear();

        // Long enough for one physics step of 0.02 s but not for two.
        world.Step(0.025f);

        Assert.Equal(
            "a first, b first, a physics, b physics, a frame, b frame, a late, b late",
            string.Join(", ", steps)
        );
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndTakesChildrenAlong()
    {
        var parent = world.Create("parent");
        var child = Place<Recorder>("child");
        child.Owner.SetParent(parent);
        parent.Destroy(afterSeconds: 0.5f);

        world.StepFor(0.4f);
        Assert.True(child.IsAlive());
        world.StepFor(0.2f);

        Assert.False(child.IsAlive());
        // The child still gets its late call in the frame in which it goes, and is switched off
        // before it is destroyed.
        Assert.Equal(["child late", "child disable", "child destroy"], steps[^3..]);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void AFailingStepIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        var log = world.RecordLog();
        // The recorder notes its frame before it calls this, and the failure must not keep the
        // object placed after it from running.
        Place<Recorder>("broken").Frame = () => throw new InvalidOperationException("snap");
        Place<Recorder>("sound");

        world.StepFrames();

        Assert.Contains("'broken'", Assert.Single(log).Message);
        Assert.Contains("sound frame", steps);
    }

    [Fact]
    public void ABehaviourAddedMidFrameHasItsFirstFrameBeforeAnyOtherStep()
    {
        var maker = Place<Recorder>("maker");
        // Runs in the middle of the frame calls. The newcomer must get its first-frame call before
        // its late one, but no frame call this time round.
        maker.Frame = () =>
        {
            Place<Recorder>("new");
            maker.Enabled = false;
        };

        // Too short for a physics step, so none can appear in the list.
        world.Step(0.01f);

        Assert.Equal(["new create", "new first", "new late"], steps.Where(step => step[0] == 'n'));
    }

    [Theory]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(0.5f, 0.13f, 3)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(1f, 60f, 16)]
    public void PhysicsStepsFollowScaledAndCappedTime(float scale, float frameSeconds, int expected)
    {
        Place<Recorder>("a");
        world.Clock.Scale = scale;

        world.Step(frameSeconds);

        Assert.Equal(expected, steps.Count(step => step == "a physics"));
    }

    [Fact]
    public void AReloadBuildsTheSceneAfreshAtNormalSpeed()
    {
        world.Load(
            TestContent
                .With(("s", """{ "type": "Scene", "objects": [{ "name": "Stone" }] }"""))
                .Load<Scene>("s")
        );
        var stone = world.Roots[0];
        // Neither this object, which is not in the scene's content, nor the slow clock may survive
        // the reload.
        world.Create("Litter");
        world.Clock.Scale = 0.1f;

        world.ReloadScene();
        world.StepFrames();

        Assert.False(stone.IsAlive());
        Assert.Equal("Stone", Assert.Single(world.Roots).Name);
        Assert.Equal(1, world.Clock.Scale);
    }

    [Fact]
    public void AChildFollowsItsParentAndCanBePlacedInWorldSpace()
    {
        var parent = world.Create("parent");
        var child = world.Create("child", parent);
        child.LocalPosition = Directions.Forward;
        Near.Equal(Directions.Forward, child.Position);

        (parent.Position, parent.Rotation, parent.LocalScale) = (
            Directions.Up,
            Rotations.FromYaw(90),
            new Vector3(2)
        );
        // Scale comes first, then rotation, then position: (0, 0, 1) grows to (0, 0, 2), turns to
        // (2, 0, 0) and is lifted to (2, 1, 0).
        Near.Equal(new Vector3(2, 1, 0), child.Position);

        child.Position = new Vector3(0, 1, 4);
        // The same steps backwards: taking off the parent's position leaves (0, 0, 4), turning
        // back gives (-4, 0, 0), and halving gives -2.
        Near.Equal(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    private T Place<T>(string name)
        where T : Recorder, new() => world.Create(name).Add<T>(recorder => recorder.Steps = steps);

    /// <summary>
    /// Frame is an optional action that lets a test fail or change the world from inside the frame
    /// call.
    /// </summary>
    private class Recorder : Behaviour
    {
        public List<string> Steps { get; set; } = [];
        public Action? Frame { get; set; }

        protected internal override void OnCreate() => Note("create");

        protected internal override void OnFirstFrame() => Note("first");

        protected internal override void OnPhysicsStep() => Note("physics");

        protected internal override void OnFrame()
        {
            Note("frame");
            Frame?.Invoke();
        }

        protected internal override void OnLateFrame() => Note("late");

        protected internal override void OnSwitchOff() => Note("disable");

        protected internal override void OnDestroy() => Note("destroy");

        private void Note(string step) => Steps.Add($"{Name} {step}");
    }

    /// <summary>
    /// A negative order puts it ahead of plain Recorders, which have no order of their own.
    /// </summary>
    [ExecutionOrder(-20)]
    private sealed class EarlyRecorder : Recorder;
}
