/*
 * Describes the clip a victim plays and whether and how it then goes down and gets up. Attacks
 * carry reactions of their own, and reaction containers offer more to choose from.
 */
namespace Orvik_CombatSystem;

public enum KnockDownDirection
{
    LyingOnBack = 0,
    LyingOnFront = 1,
}

/// <summary>What the victim of a hit plays. Content may give just the clip's path.</summary>
[ForHumanoids]
public sealed class Reaction : IValidated
{
    [Hidden]
    [Hint("The animation clip associated with this reaction.")]
    public Clip? animationClip;

    [Hint("The animation clip associated with this reaction.")]
    public AnimGraphClipInfo animationClipInfo = new();

    [Hint("Indicates if the character will be knocked down as part of this reaction.")]
    public bool willBeKnockedDown;

    /// <summary>
    /// Chooses between the fighter's own clips for back and front; it has no say in the clips when
    /// overrideLyingDownAnimation is set.
    /// </summary>
    [Hint("The direction in which the character will be knocked down.")]
    public KnockDownDirection knockDownDirection;

    /// <summary>
    /// X is the shortest and Y the longest time, so the default means 1 to 3 seconds.
    /// </summary>
    [Hint("The range of time (in seconds) for how long the character will stay lying down.")]
    public Vector2 lyingDownTimeRange = new(1, 3);

    [Hint("Indicates if the lying down animation should be overridden.")]
    public bool overrideLyingDownAnimation;

    [Hint("The animation clip to use for the lying down phase.")]
    public Clip? lyingDownAnimation;

    [Hint("The animation clip to use for the character getting up.")]
    public Clip? getUpAnimation;

    [Shorthand]
    public static Reaction Of(AnimGraphClipInfo clipInfo) => new() { animationClipInfo = clipInfo };

    /// <summary>
    /// The plain clip only fills a gap: a clip already in animationClipInfo is kept.
    /// </summary>
    public void Validate() => animationClipInfo.clip ??= animationClip;
}
