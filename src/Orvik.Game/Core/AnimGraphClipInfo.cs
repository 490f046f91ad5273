/*
 * Describes how one clip is played: the graph's clip steps read its speed settings and fire its
 * events, and a bare clip gets a description with the defaults through Of. Field initialisers set
 * those defaults, and AfterLoad sets some of them again on a record that BeforeSave has not
 * marked, so the two places must agree.
 */
namespace Orvik_ThirdPerson;

/// <summary>A clip with the way it is to be played. Content may write just the clip. Play never changes it.</summary>
public sealed class AnimGraphClipInfo : IStoredRecord
{
    private const float FrameRateWithoutClip = 30;

    public Clip? clip;

    [Hint("Drives the speed from the speed modifier while the clip plays.")]
    public bool customAnimationSpeed;

    [Hint("With a custom speed: slows the whole world, and not just this clip.")]
    public bool useAsGlobalTimeScale;

    public ValueModifier speedModifier = DefaultSpeedModifier();
    public bool useGravity = true;
    public ValueModifier gravityModifier = DefaultGravityModifier();
    public bool showDetails;

    [Hint("Seconds of the fade in (x) and of the fade out (y).")]
    public Vector2 TranistionInAndOut = new(AnimGraph.DefaultTransition);

    public List<AnimationEventData> events = [];
    public List<AnimationEventData> onEndAnimation = [];

    [Stored, Hidden]
    private bool serialized;

    /// <summary>Seconds; 0 without a clip.</summary>
    public float length => clip?.Length ?? 0;

    public float frameRate => clip?.FrameRate ?? FrameRateWithoutClip;

    /// <summary>
    /// Both flags are needed to take the world's time scale. With customAnimationSpeed alone, the
    /// curve changes only the action's own node; with useAsGlobalTimeScale alone, it is not read.
    /// </summary>
    internal bool DrivesTimeScale => customAnimationSpeed && useAsGlobalTimeScale;

    public static implicit operator Clip?(AnimGraphClipInfo? info) => info?.clip;

    [Shorthand]
    public static AnimGraphClipInfo Of(Clip clip) => new() { clip = clip };

    public static Type? FindTypeByName(string className, Log? log = null) =>
        TypeCache.FindTypeByName(className, log);

    public void BeforeSave() => serialized = true;

    /// <summary>A record that was stored once keeps what its author set, zeros included.</summary>
    public void AfterLoad()
    {
        // Without the mark, the four members below are overwritten, whatever was loaded into them;
        // the clip, the events and the speed flags keep their loaded values.
        if (serialized)
            return;

        useGravity = true;
        TranistionInAndOut = new Vector2(AnimGraph.DefaultTransition);
        speedModifier = DefaultSpeedModifier();
        gravityModifier = DefaultGravityModifier();
    }

    /// <summary>
    /// Makes a new modifier on each call, so that no two records share one.
    /// </summary>
    private static ValueModifier DefaultSpeedModifier() =>
        new() { defaultCurveRect = new Vector4(0, 0, 1, 3) };

    private static ValueModifier DefaultGravityModifier() =>
        new() { defaultCurveRect = new Vector4(0, -2, 1, 4) };
}
