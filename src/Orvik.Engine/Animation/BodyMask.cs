namespace Orvik.Engine.Animation;

/// <summary>The body parts that a layer moves. Content writes a list of them.</summary>
public sealed class BodyMask
{
    private readonly BodyParts parts;
    private readonly List<(Rig Rig, int[] Bones)> bonesByRig = [];

    private BodyMask(BodyParts parts) => this.parts = parts;

    [Shorthand]
    public static BodyMask Of(params BodyParts[] parts) =>
        new(parts.Aggregate(BodyParts.None, (all, part) => all | part));

    public bool Includes(BodyParts part) => (parts & part) != 0;

    /// <summary>Works out now what a layer with this mask reads on a rig, so that its first frame has nothing to do.</summary>
    public void Ready(Rig rig) => BonesUsedOn(rig);

    /// <summary>The bones of a rig that laying a layer with this mask over another reads, worked out once a rig.</summary>
    internal int[] BonesUsedOn(Rig rig)
    {
        foreach (var (known, bones) in bonesByRig)
        {
            if (known == rig)
                return bones;
        }
        bonesByRig.Add((rig, PoseLayering.BonesUsedBy(rig, parts)));
        return bonesByRig[^1].Bones;
    }
}
