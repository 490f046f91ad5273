namespace Orvik.Art.Motion.Posing;

/// <summary>A leg at one moment.</summary>
internal struct FootState
{
    /// <summary>The sole under the ball of the foot, in clip space. The foot pivots and peels about it.</summary>
    public Vector3 Spot;

    /// <summary>The ankle in hip space.</summary>
    public Vector3 Local;

    /// <summary>0 stays on <see cref="Spot"/>, 1 rides with the hips at <see cref="Local"/>.</summary>
    public float Ride;

    /// <summary>0 lies as <see cref="Heel"/> and <see cref="Yaw"/> say, 1 hangs on the shin by <see cref="Point"/>.</summary>
    public float Loose;

    public float Heel;

    /// <summary>In clip space, so that a planted foot does not turn with the root.</summary>
    public float Yaw;

    public float Point;
    public float Knee;

    /// <summary>How much of the body this leg carries, 0..1.</summary>
    public readonly float Support => Scalars.Clamp01(1 - Ride) * Scalars.Clamp01(1 - Loose);

    public readonly FootState Mirrored() =>
        this with
        {
            Spot = Body.Flip(Spot),
            Local = Body.Flip(Local),
            Yaw = -Yaw,
        };
}
