namespace Orvik_CombatSystem;

/// <summary>Marks data whose clips are played on fighters, and so must have been made for a humanoid.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class ForHumanoidsAttribute : StoredCheckAttribute
{
    public override void Check(object? value)
    {
        switch (value)
        {
            case Clip { Rig.IsHumanoid: false } clip:
                throw new ContentException($"the clip '{clip.Name}' is not for a humanoid");
            case AnimGraphClipInfo info:
                Check(info.clip);
                break;
            case List<AnimGraphClipInfo> infos:
                infos.ForEach(Check);
                break;
        }
    }
}
