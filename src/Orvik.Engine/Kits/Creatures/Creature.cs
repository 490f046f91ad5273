using Orvik.Engine.Animation;

namespace Orvik.Engine.Kits.Creatures;

/// <summary>
/// An animal that does one ability of one mode at a time on its animator, and rests in between. One mode is
/// pinned: its ability, status and time can be set one by one before it is played.
/// </summary>
public sealed class Creature : Behaviour, IValidated
{
    private const float FadeSeconds = 0.2f;
    private const float InterruptionFadeSeconds = 0.06f;

    [Needs]
    private Animator animator = null!;
    private float elapsed;

    public CreatureMode[] Modes { get; init; } = [];

    /// <summary>The animator state in which it does nothing.</summary>
    public string RestState { get; init; } = "Idle";

    /// <summary>The state that an interruption throws it into; the controller leads on from there.</summary>
    public string? InterruptedState { get; init; }

    public CreatureMode? PinnedMode { get; init; }

    [Stored]
    public int PinnedAbility { get; set; } = 1;

    [Stored]
    public ModeStatus PinnedStatus { get; set; }

    /// <summary>How long the pinned mode lasts when its status is <see cref="ModeStatus.Timed"/>.</summary>
    [Stored]
    public float PinnedSeconds { get; set; }

    /// <summary>None while it rests.</summary>
    public CreatureMode? ActiveMode { get; private set; }

    /// <summary>Starts an ability at once, in place of whatever the creature is doing.</summary>
    public void Activate(CreatureMode mode, int ability)
    {
        if (!Modes.Contains(mode) || ability < 1 || ability > mode.Abilities.Length)
            World.Log.Warning($"'{Name}' has no ability {ability} in the mode '{mode.Name}'.");
        else if (IsRunning)
        {
            (ActiveMode, elapsed) = (mode, 0);
            animator.FadeTo(mode.Abilities[ability - 1], FadeSeconds);
        }
    }

    public void ActivatePinned()
    {
        if (PinnedMode is not null)
            Activate(PinnedMode, PinnedAbility);
    }

    /// <summary>Breaks off the active mode. A creature at rest takes no notice.</summary>
    public void Interrupt()
    {
        if (ActiveMode is not null)
            EndMode(InterruptedState ?? RestState, InterruptionFadeSeconds);
    }

    public void Validate()
    {
        if (PinnedMode is not null && !Modes.Contains(PinnedMode))
            throw new ContentException($"the pinned mode '{PinnedMode.Name}' is not among the modes");

        var layers =
            Owner.Find<Animator>()?.Controller?.States.Layers
            ?? throw new ContentException("a creature needs an animator with a controller");
        foreach (
            string state in Modes
                .SelectMany(mode => mode.Abilities)
                .Concat([RestState, InterruptedState ?? RestState])
        )
        {
            if (layers[0].Find(state) is null)
                throw new ContentException($"the controller's first layer has no state '{state}'");
        }
    }

    protected internal override void OnLateFrame()
    {
        elapsed += DeltaTime;
        if (ActiveMode is not null && IsOver())
            EndMode(RestState, FadeSeconds);
    }

    private bool IsOver()
    {
        var playing = animator.IsFading() ? animator.NextState() : animator.CurrentState();
        return (ActiveMode == PinnedMode ? PinnedStatus : ModeStatus.Once) switch
        {
            ModeStatus.Held => false,
            ModeStatus.Timed => elapsed >= PinnedSeconds,
            _ => elapsed >= playing.Length,
        };
    }

    private void EndMode(string state, float fadeSeconds)
    {
        ActiveMode = null;
        animator.FadeTo(state, fadeSeconds);
    }
}
