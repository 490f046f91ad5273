namespace Orvik_CombatSystem;

public enum DodgeDirection
{
    AwayFromTarget = 0,
    TowardsTarget = 1,
    Backward = 2,
    Forward = 3,
}

/// <summary>The clips of a dodge or a roll, and which way it goes when the player does not say.</summary>
[ForHumanoids]
public sealed class DodgeData : IValidated
{
    [Hidden]
    public Clip? clip;
    public AnimGraphClipInfo clipInfo = new();
    public DodgeDirection defaultDirection;

    /// <summary>Play one of four clips and keep the facing, instead of turning to play the one.</summary>
    public bool useDifferentClipsForDirections;

    [Hidden]
    public Clip? frontClip,
        backClip,
        leftClip,
        rightClip;

    public AnimGraphClipInfo frontClipInfo = new();
    public AnimGraphClipInfo backClipInfo = new();
    public AnimGraphClipInfo leftClipInfo = new();
    public AnimGraphClipInfo rightClipInfo = new();

    /// <summary>The default direction in world space, not normalised.</summary>
    public Vector3 GetDodgeDirection(SceneObject transform, SceneObject? target) =>
        defaultDirection switch
        {
            DodgeDirection.TowardsTarget when target is not null => target.Position - transform.Position,
            DodgeDirection.AwayFromTarget when target is not null => transform.Position - target.Position,
            DodgeDirection.Forward or DodgeDirection.TowardsTarget => transform.Forward,
            _ => -transform.Forward,
        };

    public AnimGraphClipInfo GetClip(SceneObject transform, Vector3 direction)
    {
        if (!useDifferentClipsForDirections)
            return clipInfo;

        var local = transform.Rotation.Unrotate(direction);
        if (MathF.Abs(local.Z) >= MathF.Abs(local.X))
            return local.Z > 0 ? frontClipInfo : backClipInfo;
        return local.X > 0 ? rightClipInfo : leftClipInfo;
    }

    public void Validate()
    {
        clipInfo.clip ??= clip;
        if (!useDifferentClipsForDirections)
            return;

        frontClipInfo.clip ??= frontClip;
        backClipInfo.clip ??= backClip;
        leftClipInfo.clip ??= leftClip;
        rightClipInfo.clip ??= rightClip;
    }
}
