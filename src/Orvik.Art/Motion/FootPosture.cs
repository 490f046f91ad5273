using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;

namespace Orvik.Art.Motion;

/// <summary>What a <see cref="Posture"/> says about one leg. Angles are degrees.</summary>
public sealed class FootPosture : IValidated
{
    // Metres above the floor.
    private const float LiftedHeight = 0.02f;
    private const float DanglingHeight = 0.12f;

    /// <summary>The sole under the ankle in root space, as if the foot were flat. At a height of 0 it is planted.</summary>
    public Vector3? At { get; init; }

    /// <summary>The ankle in hip space.</summary>
    public Vector3? Local { get; init; }

    /// <summary>Leaves the foot as the key before had it, whatever pose this key names.</summary>
    public bool Stay { get; init; }

    /// <summary>Where the toes point in root space; positive is to the right. The foot pivots on its ball.</summary>
    public float? Yaw { get; init; }

    /// <summary>Lifts the heel, or the toes when negative.</summary>
    public float? Heel { get; init; }

    /// <summary>Hangs the foot on the shin: 0 at a right angle, 60 pointed, -20 pulled back.</summary>
    public float? Point { get; init; }

    /// <summary>Swings the knee outward.</summary>
    public float? Knee { get; init; }

    [Shorthand]
    public static FootPosture Placed(Vector3 at) => new() { At = at };

    [Shorthand]
    public static FootPosture Told(string word) =>
        word == "stay"
            ? new() { Stay = true }
            : throw new ContentException($"a foot can 'stay', but not '{word}'");

    public void Validate()
    {
        if ((At is not null && Local is not null) || (Stay && (At ?? Local) is not null))
            throw new ContentException("a foot takes only one of 'at', 'local' and 'stay'");
        if (Heel is not null && Point is not null)
            throw new ContentException("a foot takes only one of 'heel' and 'point'");
    }

    /// <summary>Everything that does not depend on where the hips end up, which depends on this.</summary>
    internal void ApplyTo(ref FootState foot, Body body, Leg leg)
    {
        foot.Yaw = Yaw + body.Yaw ?? foot.Yaw;
        if (At is { } at)
        {
            foot.Spot = leg.BallOf(body.ToClip(at), foot.Yaw);
            (foot.Ride, foot.Loose) = (at.Y > LiftedHeight ? 1 : 0, at.Y > DanglingHeight ? 1 : 0);
            foot.Heel = 0;
        }
        if (Local is { } local)
            (foot.Local, foot.Ride, foot.Loose, foot.Heel) = (local, 1, 1, 0);
        if (Heel is { } heel)
            (foot.Heel, foot.Loose) = (heel, 0);
        if (Point is { } point)
            (foot.Point, foot.Loose, foot.Heel) = (point, 1, 0);
        foot.Knee = Knee ?? foot.Knee;
    }
}
