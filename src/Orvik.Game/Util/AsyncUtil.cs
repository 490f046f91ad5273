namespace Orvik_ThirdPerson;

/// <summary>Routines that do one thing later. They die with the object that runs them.</summary>
public static class AsyncUtil
{
    /// <summary>With no frames to wait, the action runs inside the call that starts the routine.</summary>
    public static Routine RunAfterFrames(int numOfFrames, Action action)
    {
        for (int i = 0; i < numOfFrames; i++)
            yield return Wait.NextFrame;
        action();
    }

    /// <summary>The delay is in scaled seconds.</summary>
    public static Routine RunAfterDelay(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
