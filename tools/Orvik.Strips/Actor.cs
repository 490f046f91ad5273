namespace Orvik.Strips;

/// <summary>A figure playing a clip, or at rest without one, from a spot on the floor.</summary>
internal sealed record Actor(Rig Rig, Mesh Figure, Mesh? Weapon, Clip? Clip)
{
    /// <summary>Where it stands and which way it faces when its clip begins.</summary>
    public RootMotion Start { get; init; }

    /// <summary>Seconds for which it holds the first pose before its clip begins.</summary>
    public float Delay { get; init; }

    public RootMotion RootAt(float time) => Start.Then(Clip?.RootMotionBetween(0, Played(time)) ?? default);

    /// <summary>The figure and then its weapon, with their vertices in the world.</summary>
    public IEnumerable<(Mesh Mesh, Vector3[] Points)> MeshesAt(float time)
    {
        var pose = new Pose(Rig);
        Clip?.Sample(Played(time), pose);
        var (travel, yaw) = RootAt(time);
        var root = new Placement(travel, Rotations.FromYaw(yaw), Vector3.One);

        yield return (Figure, [.. Skinned(pose).Select(root.PointToWorld)]);
        if (Weapon is null)
            yield break;

        int grip = Rig.Require(nameof(HumanBone.RightGrip));
        yield return (
            Weapon,
            [.. Weapon.Positions.Select(point => root.PointToWorld(pose.ModelPosition(grip, point)))]
        );
    }

    private float Played(float time) => MathF.Max(time - Delay, 0);

    private IEnumerable<Vector3> Skinned(Pose pose)
    {
        var matrices = new Matrix4x4[Rig.Count];
        pose.WriteSkinMatrices(matrices);
        if (Figure.Skin.Length == 0)
            return Figure.Positions;

        return Figure.Positions.Zip(
            Figure.Skin,
            (point, skin) =>
                Vector3.Transform(point, matrices[skin.First]) * skin.Weights.X
                + Vector3.Transform(point, matrices[skin.Second]) * skin.Weights.Y
                + Vector3.Transform(point, matrices[skin.Third]) * skin.Weights.Z
                + Vector3.Transform(point, matrices[skin.Fourth]) * skin.Weights.W
        );
    }
}
