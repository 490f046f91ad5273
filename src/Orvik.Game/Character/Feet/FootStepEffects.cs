/*
 * Chooses and plays a sound and spawns a particle template for each footfall passed to OnFootLand.
 * Before that, OnCreate looks up the optional PlayerController and Animator, and OnFirstFrame sets
 * the layers that foot triggers touch, lower-cases the overrides' material names and prepares the
 * puffs. Each step then takes the first matching override, or the component's own lists where none
 * applies. The lists are read afresh at each step, but an override added after the first frame
 * gets neither the lower-casing nor the preparation.
 */
namespace Orvik_ThirdPerson;

/// <summary>
/// Answers each step of a character's <see cref="FootTrigger"/>s with a sound and a puff that suit the surface.
/// On a character without a host every step plays, at full volume.
/// </summary>
public sealed class FootStepEffects : Behaviour
{
    /// <summary>
    /// The moveAmount at which a step reaches volume 1; at 0.75 the result is 0.5.
    /// </summary>
    private const float FullVolumeMoveAmount = 1.5f;
    private const float SoundSeconds = 1.5f;
    private const float ParticleSeconds = 2;

    /// <summary>Copies of each puff built ahead: more than a sprint leaves behind it at once.</summary>
    private const int PuffsAhead = 8;

    private static readonly AnimatorKey LocomotionState = "Locomotion";

    public List<Sound> footStepSounds = [];
    public List<Template> footStepParticles = [];

    [Hint("Other effects for some surfaces. The first that matches is used.")]
    public List<OverrideStepEffects> overrideStepEffects = [];

    public StepEffectsOverrideType overrideType = StepEffectsOverrideType.MaterialName;

    [Hint("What foot triggers touch. It holds for the feet of every character in the scene.")]
    public LayerMask groundLayer = LayerMask.Default;

    public List<SystemState> soundIgnoreStates = [];
    public List<SystemState> particleIgnoreStates = [];
    public bool adjustVolumeBasedOnSpeed = true;
    public float minVolume = 0.2f;

    private PlayerController? playerController;
    private Animator? animator;

    public IReadOnlyList<OverrideStepEffects> OverrideStepEffects => overrideStepEffects;
    public StepEffectsOverrideType OverrideType => overrideType;
    public LayerMask GroundLayer => groundLayer;

    public void OnFootLand(SceneObject footTransform, FloorStepData? floorData)
    {
        // A step without floor data uses the default lists; FootTrigger passes none while there
        // are no overrides. A matching override replaces sounds and particles separately, each
        // only if its own flag is set.
        var surface = floorData is null ? null : OverrideFor(floorData);
        var sounds = surface is { ovverideFootStepSounds: true } ? surface.footStepSounds : footStepSounds;
        var particles = surface is { overrideFootStepParticles: true }
            ? surface.footStepParticles
            : footStepParticles;

        if (!IsInOneOf(soundIgnoreStates) && sounds.GetRandom(World.Chance) is { } sound)
            Play(sound, StepVolume());
        if (!IsInOneOf(particleIgnoreStates) && particles.GetRandom(World.Chance) is { } puff)
            World.SpawnForAWhile(puff, footTransform.Position, footTransform.Rotation, ParticleSeconds);
    }

    protected override void OnCreate()
    {
        playerController = Owner.Find<PlayerController>();
        animator = Owner.Find<Animator>();
    }

    protected override void OnFirstFrame()
    {
        int feet = World.Settings.LayerNamed(FootTrigger.LayerName);
        // Writes the pair for each layer, on or off, so with several of these components in a
        // world the last to reach its first frame decides for all feet.
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
            World.Physics.SetLayersTouch(feet, layer, groundLayer.Contains(layer));

        // Surfaces report their material in lower case.
        foreach (var entry in overrideStepEffects)
            entry.MaterialName = entry.MaterialName?.ToLowerInvariant();

        foreach (
            var puff in footStepParticles.Concat(
                overrideStepEffects.SelectMany(entry => entry.footStepParticles)
            )
        )
            World.Prepare(puff, PuffsAhead);
    }

    /// <summary>
    /// The order of the list is the priority, so a narrow match has to stand before a broader one.
    /// </summary>
    private OverrideStepEffects? OverrideFor(FloorStepData floor)
    {
        foreach (var entry in overrideStepEffects)
        {
            if (entry.Matches(floor, overrideType))
                return entry;
        }
        return null;
    }

    private bool IsInOneOf(List<SystemState> states) =>
        playerController is not null && states.Contains(playerController.FocusedSystemState);

    /// <summary>
    /// Speed counts only while both the controller's current state and the animator's state are
    /// locomotion. In other cases, a missing controller or animator included, the step gets 1,
    /// since moveAmount need not describe the movement then.
    /// </summary>
    private float StepVolume() =>
        playerController?.CurrentSystemState == SystemState.Locomotion
        && animator?.CurrentState().Key == LocomotionState
            ? animator.ValueOf(AnimatorParameters.moveAmount) / FullVolumeMoveAmount
            : 1;

    private void Play(Sound sound, float volume)
    {
        var source = SoundSource.PlayOnce(World, sound, Owner.Position, SoundSeconds);
        // The minimum is applied first and the source's own volume caps the result. With a minimum
        // of 0.2, a computed 0.1 becomes 0.2, but a source that starts at 0.15 stays at 0.15. This
        // can only lower a source's volume, never raise it.
        if (adjustVolumeBasedOnSpeed)
            source.Volume = MathF.Min(MathF.Max(volume, minVolume), source.Volume);
    }
}
