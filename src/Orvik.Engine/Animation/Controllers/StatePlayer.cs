namespace Orvik.Engine.Animation;

/// <summary>One play of a state: its time, the weights of its clips, and how far it has faded in.</summary>
internal sealed class StatePlayer(int mostClips, AnimationController controller, ParameterSet parameters)
{
    /// <summary>Metres that a clip counts as travelling when it plays on the spot.</summary>
    private const float LeastStride = 0.05f;

    private readonly Clip[] clips = new Clip[mostClips];
    private readonly float[] weights = new float[mostClips];
    private double elapsed;
    private float playsPerSecond;
    private bool isMirrored;
    private bool hasStrides;

    /// <summary>The share of the clips that keep the state's clock: the strides, as against the idles.</summary>
    private float strideWeight;

    public ControllerState State { get; private set; } = null!;
    public double Phase { get; private set; }
    public float FadeSeconds { get; set; }
    public float Length => 1 / playsPerSecond;
    public bool IsEmpty => State.Leaves.Length == 0;

    /// <summary>Its share against everything that was playing when it was entered.</summary>
    public float Presence => Scalars.Ease(Scalars.Progress((float)elapsed, FadeSeconds));

    public StateInfo Info
    {
        get
        {
            int first = weights.AsSpan().IndexOfAnyExcept(0);
            return new StateInfo(
                State.Name,
                State.Key,
                Length,
                (float)Phase,
                first < 0 ? null : clips[first]
            );
        }
    }

    public void Start(ControllerState state)
    {
        (State, Phase, elapsed, FadeSeconds) = (state, 0, 0, 0);
        isMirrored = state.MirrorKey is { } key && parameters[key].Value != 0;
        for (int i = 0; i < state.Leaves.Length; i++)
            clips[i] = controller.Resolve(state.Leaves[i].Clip);
        Weigh();
    }

    public void TakeUp(StatePlayer other)
    {
        Start(other.State);
        (Phase, elapsed, FadeSeconds, isMirrored) = (
            other.Phase,
            other.elapsed,
            other.FadeSeconds,
            other.isMirrored
        );
    }

    /// <summary>Moves on, and returns the share that it has taken of the weight on offer.</summary>
    public float Advance(float seconds, float weight, Evaluation evaluation)
    {
        float strideWeightBefore = strideWeight;
        Weigh();
        var (phaseBefore, elapsedBefore) = (Phase, elapsed);
        Phase += StrideStep(seconds, strideWeightBefore);
        elapsed += seconds;

        weight *= Presence;
        for (int i = 0; i < State.Leaves.Length; i++)
        {
            if (weights[i] <= 0)
                continue;
            double from = ClipPhase(i, phaseBefore, elapsedBefore);
            evaluation.Count(clips[i], from, ClipPhase(i, Phase, elapsed), weight * weights[i], isMirrored);
        }
        return weight;
    }

    /// <summary>Writes the bones that a layer uses; the others keep whatever they held.</summary>
    public void Sample(Pose into, Evaluation evaluation, int[] bones)
    {
        var spare = evaluation.Borrow();
        float total = 0;
        for (int i = 0; i < State.Leaves.Length; i++)
        {
            if (weights[i] <= 0)
                continue;
            bool isFirst = total == 0;
            total += weights[i];
            clips[i]
                .SampleAtPhase(clips[i].Wrap(ClipPhase(i, Phase, elapsed)), isFirst ? into : spare, bones);
            if (!isFirst)
                into.Blend(into, spare, weights[i] / total, bones);
        }
        evaluation.Return(spare);
        if (isMirrored)
            into.Mirror();
    }

    private double ClipPhase(int index, double phase, double seconds)
    {
        var leaf = State.Leaves[index];
        double plays = leaf.OwnClock ? seconds * MathF.Abs(leaf.Speed) / clips[index].Length : phase;
        return leaf.Speed < 0 ? 1 - plays : plays;
    }

    private void Weigh()
    {
        Array.Clear(weights);
        if (!IsEmpty)
            State.Weigh(1, parameters, weights);
        (hasStrides, strideWeight) = (false, 0);
        for (int i = 0; i < State.Leaves.Length; i++)
        {
            if (State.Leaves[i].OwnClock)
                continue;
            hasStrides = true;
            strideWeight += weights[i];
        }
        playsPerSecond = Pace(ownClock: false) ?? Pace(ownClock: true) ?? 1;
    }

    // Standing, the strides wait where a foot is halfway through its stance, under the body. As they fade in, that
    // foot moves back only as far as their weight carries it, so that it stays where it stood while the body sets
    // off over it and the other foot takes the first step.
    private double StrideStep(float seconds, float strideWeightBefore)
    {
        double step = seconds * playsPerSecond;
        if (!hasStrides)
            return step;
        double stance = Math.Round(Phase * 2) / 2;
        if (strideWeight <= 0)
            return stance - Phase;
        if (strideWeight <= strideWeightBefore)
            return step;
        double heldBack = (Phase - stance) * (strideWeight - strideWeightBefore) / strideWeight;
        return Math.Max(0, step - heldBack);
    }

    // Blended strides cover the blended speed only when each clip has a say in the pace by the length of its
    // stride. Any other mean lets the feet slide between a walk and a run.
    private float? Pace(bool ownClock)
    {
        var (speed, stride) = (0f, 0f);
        for (int i = 0; i < State.Leaves.Length; i++)
        {
            if (weights[i] <= 0 || State.Leaves[i].OwnClock != ownClock)
                continue;
            float share = weights[i] * MathF.Max(clips[i].Stride, LeastStride);
            stride += share;
            speed += share * MathF.Abs(State.Leaves[i].Speed) / clips[i].Length;
        }
        return speed > 0 ? speed / stride : null;
    }
}
