namespace Orvik.Art.Motion;

/// <summary>How the body gets to a key from the one before.</summary>
public enum Easing
{
    /// <summary>Flows through, slowing only where the motion turns back or ends.</summary>
    Smooth,

    /// <summary>Comes to rest on the key.</summary>
    Stop,

    /// <summary>Gathers speed and arrives at its fastest: a strike, a fall.</summary>
    Snap,

    /// <summary>Leaves at its fastest and slows down: being hit, a leap.</summary>
    Burst,

    /// <summary>Bursts a tenth past the key and settles back on it.</summary>
    Overshoot,

    Linear,
}
