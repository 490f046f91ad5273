namespace Orvik.Game.Tests.Core;

/// <summary>A figure that walks under an animation graph. Each action's clip marks one axis.</summary>
public abstract class GraphScene : IDisposable
{
    protected const float Frame = 1 / 60f;

    private readonly int restingNodes;

    protected GraphScene()
    {
        var walk = new MarkedClip { Loops = true }.Build();
        walk.Name = "Walk";
        Controller = new StateController
        {
            Parameters = { ["pace"] = new ParameterDeclaration() },
            Layers = [new ControllerLayer { States = new() { ["Walk"] = ControllerState.Of(walk) } }],
        };
        Controller.Validate();
        Graph = NewGraph();
        Animator = Graph.Owner.Require<Animator>();
        restingNodes = Graph.NodeCount;
    }

    protected World World { get; } = new();
    protected StateController Controller { get; }
    protected AnimGraph Graph { get; }
    protected Animator Animator { get; }

    /// <summary>The shares of the clips X, Y and Z in the body; the controller has the rest.</summary>
    protected Vector3 Body => MarkedClip.BodyMark(Animator);

    protected Vector3 Arm => MarkedClip.ArmMark(Animator);

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Clip X(float length = 1) =>
        new MarkedClip { Mark = Vector3.UnitX, Length = length }.Build();

    protected static Clip Y(float length = 1) =>
        new MarkedClip { Mark = Vector3.UnitY, Length = length }.Build();

    protected static Clip Z(float length = 1) =>
        new MarkedClip { Mark = Vector3.UnitZ, Length = length }.Build();

    protected AnimGraph NewGraph()
    {
        var fighter = World.Create("Fighter");
        fighter.Add<Animator>(animator => animator.Controller = Controller);
        return fighter.Add<AnimGraph>();
    }

    /// <summary>Plays on, and expects nothing to be left: no node, no routine, no trace in the pose.</summary>
    protected void AssertSettles()
    {
        World.StepFor(3);
        Assert.Equal((restingNodes, 0, 0), (Graph.NodeCount, World.RoutineCount, World.Log.ErrorCount));
        Assert.False(Graph.maskAdding || Graph.maskRemoving);
        Near.Equal(Vector3.Zero, Body + Arm);
    }

    protected void InEveryFrameOf(float seconds, Action check, float fps = 60)
    {
        for (int frame = 0; frame < seconds * fps; frame++)
        {
            World.Step(1 / fps);
            check();
        }
    }
}
