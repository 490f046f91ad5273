namespace Orvik_ThirdPerson;

/// <summary>A clip's timed events during one play of it. Each fires once, however uneven the frames.</summary>
internal readonly struct TimedEvents
{
    private readonly List<AnimationEventData> events;
    private readonly SceneObject animated;
    private readonly bool[] fired;
    private readonly int count;

    /// <param name="fired">What the last play left, for this one; it grows if it is too short.</param>
    public TimedEvents(List<AnimationEventData> events, SceneObject animated, ref bool[] fired)
    {
        (this.events, this.animated, count) = (events, animated, events.Count);
        if (fired.Length < count)
            fired = new bool[count];
        Array.Clear(fired, 0, count);
        this.fired = fired;
    }

    public void FireUpTo(float normalizedTime)
    {
        for (int i = 0; i < count; i++)
        {
            if (fired[i] || events[i].normalizedTime > normalizedTime)
                continue;
            fired[i] = true;
            events[i].InvokeCustomAnimationEvent(animated);
        }
    }
}
