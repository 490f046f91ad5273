namespace Orvik.Art.Motion.Posing;

/// <summary>An arm at one moment. Its angles mean the same on either side.</summary>
internal struct HandState
{
    /// <summary>The middle of the fist in clip space.</summary>
    public Vector3 Spot;

    /// <summary>The middle of the fist in chest space.</summary>
    public Vector3 Local;

    /// <summary>0 stays on <see cref="Spot"/>, 1 rides with the chest at <see cref="Local"/>.</summary>
    public float Ride;

    /// <summary>The direction of the weapon in chest space.</summary>
    public Vector3 Blade;

    /// <summary>0 follows the forearm, 1 points along <see cref="Blade"/>.</summary>
    public float Aim;

    /// <summary>Metres from the other fist along its weapon.</summary>
    public float Shaft;

    /// <summary>0 is free, 1 holds the other hand's weapon at <see cref="Shaft"/>.</summary>
    public float OnShaft;

    public float Elbow;
    public float Twist;
    public float Wrist;
    public float Roll;
    public float Curl;
    public float Shrug;

    public readonly HandState Mirrored() =>
        this with
        {
            Spot = Body.Flip(Spot),
            Local = Body.Flip(Local),
            Blade = Body.Flip(Blade),
        };
}
