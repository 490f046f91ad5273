/// <summary>A memory budget for profiling that scenes may store. Nothing acts on it.</summary>
public sealed class ProfilerMemoryBoost : Behaviour
{
    public int maxMemoryMB = 256;
}
