namespace Orvik.Engine.Scenes;

/// <summary>
/// One running game: its objects, its time and the frame loop. It needs no window, and gives the same result
/// for the same seed, input and frame times.
/// </summary>
public sealed partial class World : IDisposable
{
    private Scene? scene;
    private bool reloadRequested;

    public World(WorldSettings? settings = null, long seed = 0)
    {
        Settings = settings ?? new WorldSettings();
        Chance = new Chance(seed);
        Routines = new RoutineScheduler(Clock, Log);
    }

    public WorldSettings Settings { get; }
    public Clock Clock { get; } = new();
    public Log Log { get; } = new();
    public Chance Chance { get; }

    public int RoutineCount => Routines.Count;

    internal RoutineScheduler Routines { get; }
    internal StepSchedule Steps { get; } = new();

    /// <summary>Plays one frame that is <paramref name="realSeconds"/> long.</summary>
    public void Step(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame(realSeconds);
        Steps.RunFirstFrames();
        ActionsDue?.Invoke();

        while (Clock.NextPhysicsStep())
        {
            Steps.Run(Steps.PhysicsStep);
            Physics.ReportContacts();
            Routines.ResumeAfterPhysicsStep();
        }

        Steps.Run(Steps.Frame);
        Routines.ResumeAfterFrameStep();
        Steps.Run(Steps.Animate);
        Steps.Run(Steps.LateFrame);
        Stage.EndFrame();

        DestroyWhatIsDue();
        if (reloadRequested && scene is not null)
        {
            Load(scene);
            // Nobody should see the new scene before it has found its first pose and view.
            Step(0);
        }
    }

    /// <summary>Replaces everything in the world by a scene, with time at its normal scale.</summary>
    public void Load(Scene next)
    {
        DestroyEverything();
        Clock.Scale = 1;
        Stage.SceneNumber++;
        scene = next;
        reloadRequested = false;
        Start(next.Build(this));
    }

    /// <summary>Loads the present scene afresh at the end of this frame.</summary>
    public void ReloadScene() => reloadRequested = true;

    /// <summary>Runs every disable and destruction step, so that nothing static outlives the world.</summary>
    public void Dispose() => DestroyEverything();

    /// <summary>Calls into a component. If that fails, the failure is logged and the frame goes on.</summary>
    internal void Guard<T>(T component, Action<T> step)
        where T : Component => Guard(component, step, static (target, call) => call(target));

    /// <inheritdoc cref="Guard{T}(T, Action{T})"/>
    internal void Guard<T, TArgument>(T component, TArgument argument, Action<T, TArgument> step)
        where T : Component
    {
        try
        {
            step(component, argument);
        }
        catch (Exception failure)
        {
            Log.Failure(component, failure);
        }
    }
}
