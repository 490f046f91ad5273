using Orvik.Art.Motion.Timing;

namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>One step of each paw, laid over the keys of a clip. The ground passes under the animal.</summary>
public sealed class QuadrupedGait : IValidated
{
    // Degrees that a swinging paw folds back.
    private const float ForeFold = 85;
    private const float HindFold = 30;

    /// <summary>Metres a second.</summary>
    public required float Speed { get; init; }

    /// <summary>The share of the cycle that a paw is on the ground.</summary>
    public required float Contact { get; init; }

    /// <summary>The phases at which the left fore, right fore, left hind and right hind paw touch down.</summary>
    public required Vector4 Footfalls { get; init; }

    /// <summary>Metres that a paw rises.</summary>
    public float Lift { get; init; } = 0.03f;

    /// <summary>Degrees a second that the root turns to the right.</summary>
    public float Turn { get; init; }

    public void Validate()
    {
        if (Contact is not (> 0 and < 1))
            throw new ContentException("a gait needs a 'contact' between 0 and 1");
    }

    /// <summary>Where a paw is, and how far folded, given the spot that it passes halfway through its stance.</summary>
    internal (Vector3 Spot, float Fold) Step(Paw paw, Vector3 middle, float phase, float length)
    {
        // A stride at unit speed gives the seconds by which the paw is ahead, for travel and turn alike.
        var stride = new Stride(Speed: 1, length, Contact);
        phase -= Footfalls[(int)paw];
        phase -= MathF.Floor(phase);
        float lead = stride.Ahead(phase);
        var spot = Rotations.FromYaw(Turn * lead).Rotate(middle) + Directions.Forward * (Speed * lead);

        float swing = stride.SwingShare(phase);
        float fold = (paw <= Paw.RightFore ? ForeFold : HindFold) * float.SinPi(swing) * (1.3f - swing);
        return (spot + Directions.Up * (Lift * float.SinPi(swing)), fold);
    }
}
