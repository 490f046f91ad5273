namespace Orvik_ThirdPerson;

/// <summary>A clip's timed events during one play of it. Each fires once, however uneven the frames.</summary>
internal readonly struct TimedEvents(List<AnimationEventData> events, SceneObject animated)
{
    private readonly bool[] fired = new bool[events.Count];

    public void FireUpTo(float normalizedTime)
    {
        for (int i = 0; i < fired.Length; i++)
        {
            if (fired[i] || events[i].normalizedTime > normalizedTime)
                continue;
            fired[i] = true;
            events[i].InvokeCustomAnimationEvent(animated);
        }
    }
}
