using Orvik.Art.Motion.Posing;

namespace Orvik.Art.Motion;

/// <summary>What a <see cref="Posture"/> says about one arm. Angles are degrees and mean the same on either side.</summary>
public sealed class HandPosture : IValidated
{
    /// <summary>A hand placed lower than this many metres rests on the floor.</summary>
    private const float FloorHeight = 0.1f;

    /// <summary>The middle of the fist in root space.</summary>
    public Vector3? At { get; init; }

    /// <summary>The middle of the fist in chest space.</summary>
    public Vector3? Local { get; init; }

    /// <summary>Whether the hand stays put in the world while the body moves.</summary>
    public bool? Pin { get; init; }

    /// <summary>Holds the other hand's weapon this many metres along it.</summary>
    public float? Shaft { get; init; }

    /// <summary>Where the weapon points: in chest space beside <see cref="Local"/>, else in root space. Zero lets go.</summary>
    public Vector3? Blade { get; init; }

    /// <summary>Turns the weapon about its length.</summary>
    public float? Roll { get; init; }

    /// <summary>0 hangs down or back, 90 is raised outward.</summary>
    public float? Elbow { get; init; }

    /// <summary>0 is thumb up on an arm held forward, 90 palm down, -90 palm up.</summary>
    public float? Twist { get; init; }

    /// <summary>Bends the hand back.</summary>
    public float? Wrist { get; init; }

    /// <summary>0 is open, 1 a fist.</summary>
    public float? Curl { get; init; }

    /// <summary>Raises the shoulder.</summary>
    public float? Shrug { get; init; }

    [Shorthand]
    public static HandPosture Placed(Vector3 at) => new() { At = at };

    public void Validate()
    {
        if ((At is not null && Local is not null) || (Shaft is not null && (At ?? Local) is not null))
            throw new ContentException("a hand takes only one of 'at', 'local' and 'shaft'");
    }

    internal void ApplyTo(ref HandState hand, Body body, in Placement chest)
    {
        if ((At ?? Local) is { } place)
        {
            var target = At is null ? chest.PointToWorld(place) : place;
            (hand.Spot, hand.Local) = (body.ToClip(target), chest.PointToLocal(target));
            (hand.Ride, hand.OnShaft) = (At?.Y < FloorHeight ? 0 : 1, 0);
        }
        if (Pin is { } pin)
            hand.Ride = pin ? 0 : 1;
        if (Shaft is { } shaft)
            (hand.Shaft, hand.OnShaft, hand.Ride, hand.Curl) = (shaft, 1, 1, 1);
        if (Blade is { } blade)
            Aim(ref hand, Local is null ? chest.Rotation.Unrotate(blade) : blade);

        hand.Roll = Roll ?? hand.Roll;
        hand.Elbow = Elbow ?? hand.Elbow;
        hand.Twist = Twist ?? hand.Twist;
        hand.Wrist = Wrist ?? hand.Wrist;
        hand.Curl = Curl ?? hand.Curl;
        hand.Shrug = Shrug ?? hand.Shrug;
    }

    private static void Aim(ref HandState hand, Vector3 blade)
    {
        if (blade.IsZero())
            hand.Aim = 0;
        else
            (hand.Blade, hand.Aim, hand.Curl) = (blade.Direction(), 1, 1);
    }
}
