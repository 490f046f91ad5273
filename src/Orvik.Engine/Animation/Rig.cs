namespace Orvik.Engine.Animation;

/// <summary>
/// A skeleton. At rest it faces +z and no bone is rotated, so a bone's axes are the model's, and the mirror
/// image of a pose is a swap of the "Left" and "Right" bones with x flipped.
/// </summary>
public sealed class Rig : Asset, IValidated
{
    private const string Left = "Left";
    private const string Right = "Right";

    private readonly Dictionary<string, int> indexByName = [];
    private int[] humanBones = [];

    /// <summary>Parents come before their children.</summary>
    public required Bone[] Bones { get; init; }

    public int Count => Bones.Length;

    /// <summary>Whether it has every <see cref="HumanBone"/>.</summary>
    public bool IsHumanoid { get; private set; }

    internal int[] Parents { get; private set; } = [];
    internal int[] Opposites { get; private set; } = [];
    internal Vector3[] RestOffsets { get; private set; } = [];
    internal BodyParts[] Parts { get; private set; } = [];

    /// <summary>Every bone's number, in order.</summary>
    internal int[] AllBones { get; private set; } = [];

    /// <summary>The index of a human bone; -1 when the rig lacks it.</summary>
    public int this[HumanBone bone] => (uint)bone < humanBones.Length ? humanBones[(int)bone] : -1;

    public static Rig Of(params Bone[] bones)
    {
        var rig = new Rig { Bones = bones };
        rig.Validate();
        return rig;
    }

    /// <summary>-1 when there is no such bone.</summary>
    public int IndexOf(string name) => indexByName.GetValueOrDefault(name, -1);

    /// <exception cref="ContentException">There is no such bone.</exception>
    public int Require(string name) =>
        indexByName.TryGetValue(name, out int bone)
            ? bone
            : throw new ContentException($"the rig '{Name}' has no bone '{name}'");

    /// <summary>-1 for a bone that hangs on the model itself.</summary>
    public int ParentOf(int bone) => Parents[bone];

    /// <summary>The same bone on the other side; a bone on the centre line is its own.</summary>
    public int OppositeOf(int bone) => Opposites[bone];

    /// <summary>Where a bone rests in model space.</summary>
    public Vector3 RestPosition(int bone) => Bones[bone].Position;

    /// <summary>Where a bone rests relative to its parent.</summary>
    public Vector3 RestOffset(int bone) => RestOffsets[bone];

    /// <summary>Whether a clip was made for a rig with these bones.</summary>
    public bool Fits(Clip clip) => clip.Rig.Parents.AsSpan().SequenceEqual(Parents);

    public void Validate()
    {
        if (Bones.Length == 0)
            throw new ContentException("a rig needs at least one bone");

        indexByName.Clear();
        Parents = new int[Count];
        RestOffsets = new Vector3[Count];
        Parts = new BodyParts[Count];
        for (int i = 0; i < Count; i++)
            Link(i);

        Opposites = [.. Bones.Select((bone, i) => indexByName.GetValueOrDefault(OppositeName(bone.Name), i))];
        AllBones = [.. Enumerable.Range(0, Count)];
        humanBones = [.. Enum.GetNames<HumanBone>().Select(IndexOf)];
        IsHumanoid = !humanBones.Contains(-1);
    }

    private void Link(int index)
    {
        var bone = Bones[index];
        int parent = bone.Parent is null ? -1 : IndexOf(bone.Parent);
        if (bone.Parent is not null && parent < 0)
            throw new ContentException(
                $"the parent '{bone.Parent}' of '{bone.Name}' is not listed before it"
            );
        if (!indexByName.TryAdd(bone.Name, index))
            throw new ContentException($"there are two bones named '{bone.Name}'");

        Parents[index] = parent;
        RestOffsets[index] = bone.Position - (parent < 0 ? Vector3.Zero : Bones[parent].Position);
        Parts[index] =
            Enum.TryParse(bone.Name, out HumanBone human) ? PartOf(human)
            : parent < 0 ? BodyParts.Root
            : Parts[parent];
    }

    private static BodyParts PartOf(HumanBone bone) =>
        bone switch
        {
            HumanBone.Hips => BodyParts.Root,
            <= HumanBone.Chest => BodyParts.Body,
            <= HumanBone.Head => BodyParts.Head,
            <= HumanBone.LeftHand => BodyParts.LeftArm,
            <= HumanBone.LeftGrip => BodyParts.LeftFingers,
            <= HumanBone.RightHand => BodyParts.RightArm,
            <= HumanBone.RightGrip => BodyParts.RightFingers,
            <= HumanBone.LeftToes => BodyParts.LeftLeg,
            _ => BodyParts.RightLeg,
        };

    /// <summary>A bone's or a curve's name with left and right swapped.</summary>
    internal static string OppositeName(string name)
    {
        foreach (
            var (side, other) in new[] { (Left, Right), (Right, Left), ("left", "right"), ("right", "left") }
        )
        {
            if (name.Contains(side, StringComparison.Ordinal))
                return name.Replace(side, other, StringComparison.Ordinal);
        }
        return name;
    }
}
