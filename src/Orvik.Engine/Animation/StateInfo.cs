namespace Orvik.Engine.Animation;

/// <summary>A controller's state as it plays. The default value stands for no state.</summary>
/// <param name="Name">None for no state.</param>
/// <param name="Key">The hashed name.</param>
/// <param name="Length">Seconds of one play at the present blend and speed.</param>
/// <param name="Phase">Plays since it was entered: 0.5 is halfway, 2 is the end of the second loop.</param>
/// <param name="Clip">The first of its clips that has any weight.</param>
public readonly record struct StateInfo(string? Name, AnimatorKey Key, float Length, float Phase, Clip? Clip);
