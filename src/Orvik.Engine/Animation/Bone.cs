namespace Orvik.Engine.Animation;

/// <summary>One joint of a <see cref="Rig"/>.</summary>
public sealed class Bone
{
    public required string Name { get; init; }

    /// <summary>The name of an earlier bone; none for a bone that hangs on the model itself.</summary>
    public string? Parent { get; init; }

    /// <summary>Where the joint rests in model space, with the floor at y = 0.</summary>
    public Vector3 Position { get; init; }
}
