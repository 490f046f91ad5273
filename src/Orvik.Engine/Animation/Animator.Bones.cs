/*
 * Keeps a scene object for each bone of the rig and moves it to match the animator's Pose.
 * CreateBones must run first, as it makes the pose, the objects and the matrix array that the rest
 * uses. PoseBones copies the pose onto the objects and marks the skin matrices stale, and
 * SkinMatrices recomputes them when next read. RunIkPass lets listeners adjust the foot goals
 * between posing the bones and reaching for the goals.
 */
namespace Orvik.Engine.Animation;

public sealed partial class Animator
{
    private SceneObject[] bones = [];
    private Matrix4x4[] skinMatrices = [];
    private bool skinIsStale;
    private Placement modelAtRest;

    /// <summary>The pose that the bones are in.</summary>
    public Pose Pose { get; private set; } = null!;

    /// <summary>For each bone of the rig, what takes a point of the resting mesh into the space of <see cref="Model"/>.</summary>
    public ReadOnlySpan<Matrix4x4> SkinMatrices
    {
        get
        {
            // However often it is read, the work is done once per posing. The span shows a reused
            // array, so its contents change with a later pose.
            if (skinIsStale)
                Pose.WriteSkinMatrices(skinMatrices);
            skinIsStale = false;
            return skinMatrices;
        }
    }

    public FootGoal LeftFootGoal { get; } = new(HumanBone.LeftFoot);
    public FootGoal RightFootGoal { get; } = new(HumanBone.RightFoot);

    /// <summary>The object of a bone; none when the rig lacks it.</summary>
    public SceneObject? Bone(HumanBone bone) => BoneAt(Rig[bone]);

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both ends of
    /// the range.
    /// </summary>
    internal SceneObject? BoneAt(int index) => (uint)index < bones.Length ? bones[index] : null;

    private void CreateBones()
    {
        Pose = new Pose(Rig);
        skinMatrices = new Matrix4x4[Rig.Count];
        modelAtRest = new Placement(Model.LocalPosition, Model.LocalRotation, Model.LocalScale);
        bones = new SceneObject[Rig.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            // A bone without a parent hangs from Model. So would one listed before its parent,
            // whose slot is still empty, so parents must come first.
            bones[i] = World.Create(Rig.Bones[i].Name, BoneAt(Rig.ParentOf(i)) ?? Model);
            bones[i].Layer = Owner.Layer;
        }
    }

    private void RunIkPass()
    {
        FindNewListeners();
        if (!Rig.IsHumanoid || ikPassListeners.Count == 0)
            return;

        // A separate model is placed by its resting offset from its parent, not by where it stands
        // now.
        var model =
            Model == Owner ? Owner.Placement : Model.Parent?.Placement.Place(modelAtRest) ?? modelAtRest;
        PoseBones();
        // Resetting comes before the listeners and reaching after them, so that what they set on a
        // goal is still there to be used.
        LeftFootGoal.Reset(Pose, model);
        RightFootGoal.Reset(Pose, model);
        Notify<IIkPassListener>(ikPassListeners, static listener => listener.OnIkPass());
        LeftFootGoal.Reach(Pose, model);
        RightFootGoal.Reach(Pose, model);
    }

    private void PoseBones()
    {
        for (int i = 0; i < bones.Length; i++)
            bones[i].SetLocal(Pose.Positions[i], Pose.Rotations[i]);
        skinIsStale = true;
    }
}
