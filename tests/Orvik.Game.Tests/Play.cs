namespace Orvik.Game.Tests;

/// <summary>
/// Plays a scene as a player would, by keys and mouse in simulated time. The test fails in the first frame that
/// logs an error.
/// </summary>
internal sealed class Play : IDisposable
{
    private const string SandboxScene = """
        { "type": "Scene", "objects": [
          { "name": "Floor", "position": [0, -0.5, 0], "components": { "BoxCollider": { "size": [200, 1, 200] } } },
          { "name": "Player", "template": "templates/runner" },
          { "name": "Camera", "template": "templates/camera", "components": {
            "CameraController": { "followTarget": "Player", "advancedCameraRotation": false } } },
          { "name": "Touch", "template": "ui/touch", "children": [
            { "name": "Area", "components": { "MobileCameraInputController": { "locomotionInput": "Player" } } } ] }
        ] }
        """;

    private static readonly ContentLibrary SandboxContent = TestContent.With(
        ("scenes/sandbox", SandboxScene)
    );

    private readonly float fps;

    /// <summary>Loads a scene and plays its first frame.</summary>
    /// <param name="scene">Its name in <c>scenes/</c>.</param>
    /// <param name="content">The game's own, unless the test has added to it.</param>
    public Play(
        string scene,
        float fps = Stepping.DefaultFps,
        long seed = 0,
        ContentLibrary? content = null,
        bool hasTouchScreen = false
    )
    {
        this.fps = fps;
        content ??= TestContent.Game;
        World = new World(content.Settings, seed);
        World.Input.HasTouchScreen = hasTouchScreen;
        Log = World.RecordLog();
        World.Load(content.Load<Scene>($"scenes/{scene}"));
        Step();
    }

    /// <summary>Raised after every frame, for what must hold all the time.</summary>
    public event Action? Stepped;

    public World World { get; }
    public List<(LogLevel Level, string Message)> Log { get; }
    public InputFeed Feed => World.Input.Feed;

    public PlayerController Host => World.Find<PlayerController>()!;
    public SceneObject Player => Host.Owner;
    public LocomotionController Locomotion => Player.Require<LocomotionController>();
    public Animator Animator => Host.animator;
    public SceneObject Camera => World.MainCamera!.Owner;

    /// <summary>The player's state that is playing or fading in.</summary>
    public string? AnimatorState => Animator.NextState().Name ?? Animator.CurrentState().Name;

    /// <summary>How fast the player's capsule last moved over the ground.</summary>
    public float Speed => Player.Require<CapsuleMover>().Velocity.Flat().Length();

    /// <summary>The unarmed player at the origin of a bare floor, with a level camera that does not drift.</summary>
    public static Play Sandbox(float fps = Stepping.DefaultFps, bool hasTouchScreen = false) =>
        new("sandbox", fps, content: SandboxContent, hasTouchScreen: hasTouchScreen);

    public void Dispose() => World.Dispose();

    public SceneObject Find(string name) => World.Objects.First(item => item.Name == name);

    /// <summary>Adds a solid box between two corners.</summary>
    public SceneObject Block(Vector3 min, Vector3 max)
    {
        var block = World.Create("Block");
        block.Position = (min + max) / 2;
        block.Add<BoxCollider>(box => box.Size = max - min);
        return block;
    }

    /// <summary>Puts the player somewhere, with the camera behind, and lets both settle.</summary>
    public void Place(Vector3 position, float yaw = 0)
    {
        (Player.Position, Player.Rotation) = (position, Rotations.FromYaw(yaw));

        // Handing the character back is what makes locomotion take the new facing as its own.
        Locomotion.OnEndSystem(Locomotion);
        FaceCamera(yaw);
        Wait(1);
    }

    /// <summary>Moves the mouse as far as it takes for the camera to look this way in the next frame.</summary>
    public void FaceCamera(float yaw)
    {
        var camera = Camera.Require<CameraController>();
        float degreesPerPixel =
            camera.defaultSettings.sensitivity * World.Settings.Input.Axes["Mouse X"].Mouse.X;
        Feed.MoveMouse(
            new Vector2(Angles.Difference(camera.PlanarRotation.ToEuler().Y, yaw) / degreesPerPixel, 0)
        );
    }

    public void FaceCamera(Vector3 point) =>
        FaceCamera(Angles.SignedAboutUp(Directions.Forward, (point - Player.Position).Flat()));

    /// <summary>
    /// Holds W and steers with the mouse from one place on the map to the next. Held up by something low, such as a
    /// body on the floor, it steps to the side for a moment, as a player would.
    /// </summary>
    public void GoVia(params (float X, float Z)[] waypoints)
    {
        const float ArrivalMetres = 0.5f;
        const float StuckSeconds = 0.5f;
        const float LeastProgressMetres = 0.1f;

        Hold(Key.W);
        foreach (var goal in waypoints.Select(point => new Vector3(point.X, 0, point.Z)))
        {
            var lastPlace = Player.Position;
            int framesHeld = 0;
            Until(
                () =>
                {
                    FaceCamera(goal);
                    if (Vector3.Distance(lastPlace, Player.Position) > LeastProgressMetres)
                        (lastPlace, framesHeld) = (Player.Position, 0);
                    else if (++framesHeld > StuckSeconds * fps)
                    {
                        Tap(Key.D, StuckSeconds);
                        (lastPlace, framesHeld) = (Player.Position, 0);
                    }
                    return (goal - Player.Position).Flat().Length() < ArrivalMetres;
                },
                within: 20
            );
        }
        Release(Key.W);
    }

    public void Hold(params Key[] keys) => Array.ForEach(keys, Feed.Press);

    public void Release(params Key[] keys) => Array.ForEach(keys, Feed.Release);

    /// <summary>Holds a key for a frame or for so long, and plays the frame that sees it come up.</summary>
    public void Tap(Key key, float seconds = 0)
    {
        Hold(key);
        Wait(MathF.Max(seconds, 1 / fps));
        Release(key);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(1 / fps);
            if (World.Log.ErrorCount > 0)
                Assert.Fail(Log.First(entry => entry.Level == LogLevel.Error).Message);
            Stepped?.Invoke();
        }
    }

    /// <summary>Plays so many real seconds.</summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds * fps));

    /// <summary>Plays until the condition holds and returns the real seconds that took; fails if it never does.</summary>
    public float Until(Func<bool> condition, float within = 10)
    {
        int frames = 0;
        for (; !condition(); frames++)
        {
            if (frames >= within * fps)
                Assert.Fail(
                    $"Still waiting after {within} s, with the player at {World.Find<PlayerController>()?.Owner.Position}."
                );
            Step();
        }
        return frames / fps;
    }
}
