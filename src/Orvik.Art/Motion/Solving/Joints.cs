using Orvik.Engine.Animation;

namespace Orvik.Art.Motion.Solving;

/// <summary>What arms and legs have in common.</summary>
internal static class Joints
{
    /// <summary>The share of its length to which a limb straightens; beyond it a joint would snap.</summary>
    public const float Straightest = 0.997f;

    /// <summary>A joint that points down to within this sine of an angle is swung only partly off the floor.</summary>
    private const float UndecidedSine = 0.3f;

    // Metres.
    private const float ReachSoftness = 0.012f;
    private const float JointRadius = 0.12f;

    /// <summary>The larger of two values, with the corner rounded off over a width.</summary>
    public static float SoftMax(float a, float b, float width)
    {
        float overlap = MathF.Max(width - MathF.Abs(a - b), 0);
        return MathF.Max(a, b) + overlap * overlap / (4 * width);
    }

    /// <summary>Bends a limb toward a goal, easing into full stretch and keeping its joint above the floor.</summary>
    public static void Reach(
        Pose pose,
        int end,
        Vector3 start,
        Vector3 goal,
        Vector3 jointToward,
        Vector3 hinge
    )
    {
        float upper = pose.Positions[pose.Rig.ParentOf(end)].Length();
        float length = upper + pose.Positions[end].Length();
        var along = (goal - start).Direction();
        float distance = -SoftMax(-Vector3.Distance(start, goal), -length * Straightest, ReachSoftness);

        float bulge = MathF.Sqrt(MathF.Max(length * length - distance * distance, 0)) / 2;
        float clearance = start.Y + along.Y * distance * upper / length - JointRadius;
        if (clearance < bulge)
            jointToward = SwingOffFloor(jointToward, along, clearance / bulge);
        TwoBoneIk.Solve(pose, end, start + along * distance, jointToward, hinge);
    }

    private static Vector3 SwingOffFloor(Vector3 jointToward, Vector3 along, float deepestDip)
    {
        var aside = Vector3.Cross(Directions.Up, along).Direction();
        if (aside.IsZero())
            return jointToward;

        var up = Vector3.Cross(along, aside);
        var pointing = Vector2.Normalize(
            new Vector2(Vector3.Dot(jointToward, aside), Vector3.Dot(jointToward, up))
        );
        float leastRise = MathF.Min(-deepestDip / up.Y, 0);
        if (!(pointing.Y < leastRise))
            return jointToward;

        // A joint that points straight down could go either way, and would flick from one side to the other.
        var clear = new Vector2(MathF.CopySign(MathF.Sqrt(1 - leastRise * leastRise), pointing.X), leastRise);
        pointing = Vector2.Lerp(pointing, clear, Scalars.Clamp01(MathF.Abs(pointing.X) / UndecidedSine));
        return aside * pointing.X + up * pointing.Y;
    }
}
