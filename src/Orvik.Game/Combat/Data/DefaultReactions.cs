/*
 * Keeps the clips and reactions that belong to the fighter itself, pairs old-style death clips
 * with their clip infos, and picks the clips for a knock-down.
 */
namespace Orvik_CombatSystem;

/// <summary>A fighter's own reactions: for when it holds no weapon, lies on the ground or dies.</summary>
[ForHumanoids]
public sealed class DefaultReactions : IValidated
{
    public ReactionsData? hitReactionData;
    public ReactionsData? blockedReactionData;

    [Heading("Lying down and Get up Animations")]
    public Clip? lyingOnBackAnimation;
    public Clip? getUpFromBackAnimation;
    public Clip? lyingOnFrontAnimation;
    public Clip? getUpFromFrontAnimation;

    [Hidden]
    public List<Clip?> deathAnimation = [];
    public List<AnimGraphClipInfo> deathAnimationClipInfo = [];

    public void Validate()
    {
        for (int i = 0; i < deathAnimation.Count; i++)
        {
            if (deathAnimation[i] is null)
                continue;
            // Pads the infos so that index i exists and both lists stay parallel. With clips A,
            // null, C and no infos, C at index 2 grows the list to three, leaving an empty info at
            // index 1.
            while (deathAnimationClipInfo.Count <= i)
                deathAnimationClipInfo.Add(new AnimGraphClipInfo());
            deathAnimationClipInfo[i].clip ??= deathAnimation[i];
        }
    }

    /// <summary>
    /// The arms are tried in order: a reaction's own clips win over its direction, and both are
    /// taken from it even if one is null. Any direction but LyingOnFront gets the clips for the
    /// back.
    /// </summary>
    internal (Clip? Lying, Clip? GetUp) KnockDownClipsFor(Reaction reaction) =>
        reaction switch
        {
            { overrideLyingDownAnimation: true } => (reaction.lyingDownAnimation, reaction.getUpAnimation),
            { knockDownDirection: KnockDownDirection.LyingOnFront } => (
                lyingOnFrontAnimation,
                getUpFromFrontAnimation
            ),
            _ => (lyingOnBackAnimation, getUpFromBackAnimation),
        };
}
