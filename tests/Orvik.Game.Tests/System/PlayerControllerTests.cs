/*
 * Checks how PlayerController runs its systems, hands focus between them and announces changes of
 * state. The constructor registers two Witness systems, which write each call they receive to the
 * shared list; CallsOf empties that list, performs an action and returns what was written, so
 * tests compare exact sequences. xUnit creates a new instance for each test, so no focus, state or
 * registration carries over.
 */
namespace Orvik.Game.Tests.Systems;

public sealed class PlayerControllerTests : IDisposable
{
    private readonly Play play = Play.Sandbox();
    private readonly List<string> calls = [];
    private readonly Witness climbing;
    private readonly Witness swinging;

    public PlayerControllerTests()
    {
        climbing = Add(SystemState.Climbing);
        // An empty entry between the two makes the tests cover a list with a gap: running,
        // announcing and sorting must all get past it.
        Host.managedScripts.Add(null);
        swinging = Add(SystemState.Swing);
    }

    private PlayerController Host => play.Host;

    public void Dispose() => play.Dispose();

    [Fact]
    public void AFocusedSystemRunsAloneAndOtherwiseEveryEnabledOneDoes()
    {
        Assert.Equal(["Climbing frame", "Swing frame"], CallsOf(() => play.Step()));

        climbing.Enabled = false;
        Assert.Equal(["Swing frame"], CallsOf(() => play.Step()));

        Host.player.OnStartSystem(climbing);
        Assert.Equal(["Climbing frame"], CallsOf(() => play.Step()));

        // Preventing all systems stops even the focused one's frame update, yet root motion still
        // reaches it.
        Host.player.PreventAllSystems = Host.player.UseRootMotion = true;
        Assert.Equal(["Climbing root motion"], CallsOf(() => play.Step()));
    }

    [Fact]
    public void TheLastSystemToStartWinsAndEachHearsOfItInOrder()
    {
        Host.player.OnStartSystem(climbing);

        // The old system is ended completely before the new one is entered. Its exit returns the
        // state to Locomotion, which is why Locomotion and not Climbing is the previous state
        // below.
        Assert.Equal(
            ["Climbing exit", "Climbing state left", "Swing enter", "Swing state entered"],
            CallsOf(() => Host.player.OnStartSystem(swinging))
        );
        Assert.Same(swinging, Host.FocusedScript);
        Assert.Equal(
            (SystemState.Locomotion, SystemState.Swing),
            (Host.PreviousSystemState, Host.CurrentSystemState)
        );

        // Setting the current state again tells nobody, but it still overwrites the previous
        // state, here with Swing.
        Assert.Empty(CallsOf(() => Host.SetSystemState(SystemState.Swing)));
        Assert.Equal(SystemState.Swing, Host.PreviousSystemState);
    }

    [Fact]
    public void TakingTheCharacterStopsItUntilItIsGivenBack()
    {
        play.Hold(Key.W);
        play.Wait(1);
        // W stays held throughout, so only the loss of control can explain the unchanged position.
        Host.player.OnStartSystem(climbing);
        var takenAt = play.Player.Position;
        play.Wait(0.2f);
        Assert.Equal(takenAt, play.Player.Position);
        Assert.Equal(0, play.Locomotion.MoveAmount);

        Host.player.OnEndSystem(climbing);
        play.Step();
        // One frame of acceleration at 60 frames a second: the character starts again from a
        // standstill instead of regaining its earlier speed.
        Assert.Equal(play.Locomotion.acceleration / 60, play.Speed, 2);
    }

    [Fact]
    public void RegisteringAgainSortsByPriorityAndKeepsEqualsInOrder()
    {
        swinging.Priority = 2;
        Host.Register(swinging, reorderScripts: true);
        // Priority 2 moves swinging to the front and the other two keep their order. The list
        // holds swinging once, and the empty entry is gone.
        Assert.Equal([swinging, play.Locomotion, climbing], Host.managedScripts);
    }

    [Fact]
    public void TheStartRoutineEndsOnlyWhenTheSystemStopsAskingItToWait()
    {
        // The world may already run routines of its own, so the test counts relative to this
        // number.
        int others = play.World.RoutineCount;
        Host.WaitToStartSystem = true;
        Host.Run(Host.OnStartSystem(climbing));
        play.Wait(2);
        // Focus is given while the routine still waits; the flag delays only the routine's end.
        Assert.True(climbing.IsInFocus);
        Assert.Equal(others + 1, play.World.RoutineCount);

        Host.WaitToStartSystem = false;
        play.Step();
        Assert.Equal(others, play.World.RoutineCount);
    }

    [Fact]
    public void OnlyARealChangeOfStateIsAnnouncedAndOnlyToTheFirstSystemThatStandsForIt()
    {
        var (first, second) = (Add(SystemState.Parkour), Add(SystemState.Parkour));
        // Both systems stand for Parkour and would write the same words, so the second gets its
        // own label.
        second.Tell = what => calls.Add($"second {what}");
        Assert.Equal(["Parkour state entered"], CallsOf(() => Host.SetSystemState(SystemState.Parkour)));
        // Going back through PreviousState restores Locomotion without telling the system that is
        // left.
        Assert.Empty(CallsOf(Host.PreviousState));
        Assert.Equal(SystemState.Locomotion, Host.CurrentSystemState);

        Host.Unregister(first);
        Assert.Equal(["second state entered"], CallsOf(() => Host.SetSystemState(SystemState.Parkour)));
        Assert.Empty(CallsOf(() => Host.SetSystemState(SystemState.Parkour)));
        Assert.Equal(SystemState.Parkour, Host.PreviousSystemState);
    }

    /// <summary>
    /// A name that matches no method, such as "Fly", answers false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(nameof(SystemBase.HandleUpdate), false)]
    [InlineData(nameof(SystemBase.Run), true)]
    [InlineData("Fly", false)]
    public void OnlyWhatTheSystemBaseInheritsCountsAsOverridden(string method, bool expected) =>
        Assert.Equal(expected, play.Locomotion.HasOverrided(method));

    /// <summary>
    /// Returns the shared list itself, not a copy, so a result must be compared before the next
    /// call empties it.
    /// </summary>
    private List<string> CallsOf(Action act)
    {
        calls.Clear();
        act();
        return calls;
    }

    private Witness Add(SystemState state)
    {
        var system = play.Player.Add<Witness>();
        (system.Role, system.Tell) = (state, what => calls.Add($"{state} {what}"));
        // The handlers read Tell when the event fires, not when they are attached, so a test can
        // replace it later.
        system.OnStateEntered += () => system.Tell("state entered");
        system.OnStateExited += () => system.Tell("state left");
        Host.Register(system);
        return system;
    }

    /// <summary>
    /// Takes its state from Role, so one class can stand for any system. Tell starts as null and
    /// must be set before the first call arrives.
    /// </summary>
    private sealed class Witness : SystemBase
    {
        public SystemState Role { get; set; }
        public Action<string> Tell { get; set; } = null!;

        public override SystemState State => Role;

        public override void HandleUpdate() => Tell("frame");

        public override void HandleOnAnimatorMove(Animator animator) => Tell("root motion");

        public override void EnterSystem() => Tell("enter");

        public override void ExitSystem() => Tell("exit");
    }
}
