namespace Orvik_ThirdPerson;

public sealed partial class AnimGraph
{
    public readonly CurrentClipStateInfo currentClipStateInfo = new();

    public AnimGraphClipInfo? currentClipInfo => currentClipStateInfo.currentClipInfo;

    private ClipPlayback latestPlayback = ClipPlayback.None;

    /// <summary>The clip of the action that started last.</summary>
    public ClipPlayback LatestPlayback
    {
        get
        {
            latestPlayback.IsHandedOut = true;
            return latestPlayback;
        }
    }

    /// <summary>The same, for a caller that reads it and does not keep it.</summary>
    internal ClipPlayback Latest => latestPlayback;

    // The routines of overlapping actions resume in no useful order. Whoever reads the shared state between two
    // rounds of them should find the clip that shows, so the latest action has the last word.
    protected override void OnAnimate()
    {
        if (!latestPlayback.IsOver)
            Publish(latestPlayback);
    }

    private void Publish(ClipPlayback playback)
    {
        currentClipStateInfo.timer = playback.Timer;
        currentClipStateInfo.deltaTime = playback.DeltaTime;
        currentClipStateInfo.normalizedTime = playback.NormalizedTime;
    }

    /// <summary>
    /// One record for all of a graph's actions. Each writes its times in its own step, so a routine that starts a
    /// clip and then waits frame by frame reads its own. The description is that of the latest action still playing.
    /// </summary>
    public sealed class CurrentClipStateInfo
    {
        public AnimGraphClipInfo? currentClipInfo;
        public float normalizedTime;

        /// <summary>Seconds of clip time since the action started.</summary>
        public float timer;

        /// <summary>Seconds of clip time in the latest step.</summary>
        public float deltaTime;

        public float clipLength;

        public bool isPlayingAnimation => currentClipInfo is not null;
    }
}
