namespace Orvik.Soak.Tests.Playing;

/// <summary>One scene played by generated hands on a generated machine. All of it follows from the seed.</summary>
internal sealed class Outing : IDisposable
{
    private const int StartAttempts = 50;

    /// <summary>Points a metre above the heights, beams and tight spots that are worth starting from.</summary>
    private static readonly Dictionary<string, Vector3[]> Landmarks = new()
    {
        ["scenes/course"] =
        [
            new(0, 1, 0),
            new(-10, 2.6f, 14),
            new(-16, 2.6f, 24),
            new(-16, 1, 36),
            new(11.5f, 13, 46),
            new(15, 1.5f, 11),
        ],
        ["scenes/demo"] = [new(0, 1, -4), new(3, 3.4f, 31.5f), new(17, 3.4f, 45.3f)],
    };

    private readonly string scene;
    private readonly int seed;
    private readonly Chance chance;
    private readonly FrameTimes frames;
    private readonly Hands hands;
    private List<SceneObject> countedRoots = [];

    public Outing(ContentLibrary content, string scene, int seed)
    {
        (this.scene, this.seed) = (scene, seed);
        chance = new Chance(seed);
        frames = new FrameTimes(chance);
        World = new World(content.Settings, seed);
        World.Input.HasTouchScreen = chance.Below(4) == 0;
        Log = World.RecordLog();
        hands = new Hands(World, chance);
        World.Load(content.Load<Scene>(scene));
        TakeRollCall();
        StartSomewhere();
        Step(0);
    }

    public event Action? Stepped;

    public World World { get; }
    public List<(LogLevel Level, string Message)> Log { get; }

    /// <summary>Everybody who moves, the player first.</summary>
    public List<CapsuleMover> Movers { get; private set; } = [];
    public List<MeleeFighter> Fighters { get; private set; } = [];

    private SceneObject? Player => Movers.FirstOrDefault()?.Owner;

    public void Dispose() => World.Dispose();

    /// <summary>Drops the player where it would take the hands too long to find: in a room, or on something to climb.</summary>
    public void StartSomewhere()
    {
        List<Vector3> places =
        [
            .. World
                .FindAll<DoorController>()
                .Select(door => door.Owner.Find<Collider>()?.Bounds.Centre ?? Vector3.Zero),
            .. Landmarks.GetValueOrDefault(scene, []),
        ];
        for (int attempt = 0; attempt < StartAttempts && Player is not null && places.Count > 0; attempt++)
        {
            var spot = places.GetRandom(chance) + chance.InUnitBall().Flat();
            if (Walls.StandingRoomBelow(World, spot) is { } floor)
            {
                Player.Position = floor;
                return;
            }
        }
    }

    public void Play(float realSeconds)
    {
        for (double end = World.Clock.RealTime + realSeconds; World.Clock.RealTime < end; )
        {
            float seconds = frames.Next();
            if (Player is { } player)
                hands.Act(player, Fighters, seconds);
            Step(seconds);
        }
    }

    /// <summary>Plays one frame without input.</summary>
    public void Rest()
    {
        hands.Rest();
        Step(frames.Next());
    }

    public override string ToString() => $"{scene}, seed {seed}, at {frames}, {World.Clock.RealTime:F2} s in";

    private void Step(float seconds)
    {
        World.Step(seconds);
        TakeRollCall();
        Stepped?.Invoke();
    }

    // Characters come and go with a top object, and a search of the whole world costs more than a frame does.
    private void TakeRollCall()
    {
        if (World.Roots.SequenceEqual(countedRoots) && Movers.TrueForAll(mover => mover.IsAlive()))
            return;

        countedRoots = [.. World.Roots];
        var host = World.Find<PlayerController>()?.Owner;
        Movers = [.. World.FindAll<CapsuleMover>().OrderBy(mover => mover.Owner != host)];
        Fighters = [.. Movers.Select(mover => mover.Owner.Find<MeleeFighter>()).OfType<MeleeFighter>()];
    }
}
