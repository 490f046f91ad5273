using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Quadrupeds;

/// <summary>A leg that stands on its toes: upper, lower, foot and toes.</summary>
internal sealed class QuadrupedLeg(Rig rig, Paw paw)
{
    /// <summary>How far the shoulder blade or the hip slides after the paw.</summary>
    private const float Slide = 0.22f;

    /// <summary>Degrees that the foot would sink back if the leg were folded to nothing.</summary>
    private const float ForeSink = 50;
    private const float HindSink = 95;

    /// <summary>Metres above the floor from which the toes hang on the foot.</summary>
    private const float DanglingHeight = 0.02f;

    private readonly int upper = rig.Require($"{paw}Upper");
    private readonly int foot = rig.Require($"{paw}Foot");
    private readonly int toes = rig.Require($"{paw}Toes");

    public Paw Paw => paw;
    public Vector3 RestSpot => rig.RestPosition(toes);

    /// <summary>An elbow points back and a knee ahead.</summary>
    private float JointSide => paw <= Paw.RightFore ? -1 : 1;

    /// <summary>Puts the toes on a spot in model space, with the foot folded back by so many degrees.</summary>
    public void Reach(Pose pose, Vector3 spot, float fold)
    {
        var trunk = pose.ModelRotation(rig.ParentOf(upper));
        var restReach = RestSpot - rig.RestPosition(upper);
        float ahead = trunk.Unrotate(spot - pose.ModelPosition(upper)).Z - restReach.Z;
        pose.Positions[upper].Z += Slide * ahead;

        // The foot leans with the whole leg, which lengthens the stride, and sinks as the leg takes a crouch.
        var reach = spot - pose.ModelPosition(upper);
        var lean = Rotations.Arc(trunk.Rotate(restReach), reach) * trunk;
        float sink = (1 - reach.Length() / restReach.Length()) * (JointSide < 0 ? ForeSink : HindSink);
        var footRotation = lean * Rotations.FromEuler(fold - sink, 0);

        var ankle = spot - footRotation.Rotate(rig.RestOffset(toes));
        ankle.Y = MathF.Max(ankle.Y, RestSpot.Y);
        var jointToward = lean.Rotate(Directions.Forward * JointSide);
        TwoBoneIk.Solve(pose, foot, ankle, jointToward, TwoBoneIk.KneeHinge * JointSide);
        footRotation =
            Rotations.Arc(footRotation.Rotate(rig.RestOffset(toes)), spot - pose.ModelPosition(foot))
            * footRotation;
        pose.SetModelRotation(foot, footRotation);

        float dangle = Scalars.Ease((spot.Y - RestSpot.Y) / DanglingHeight);
        pose.SetModelRotation(toes, Quaternion.Slerp(Quaternion.Identity, footRotation, dangle));
    }
}
