using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;
using Orvik.Engine.Animation;

namespace Orvik.Art.Motion;

/// <summary>A pose at a time in a clip. Without a pose to start from, it goes on from the key before.</summary>
public sealed class PostureKey : Posture
{
    /// <summary>Seconds.</summary>
    public float Time { get; init; }

    public Easing Ease { get; init; }

    /// <summary>Seconds to stay in the pose.</summary>
    public float Hold { get; init; }

    /// <summary>Keys only what it changes; the rest of the body passes by as if it were not there.</summary>
    public bool Through { get; init; }

    /// <summary>Planted feet skid to this key, where they would step.</summary>
    public bool Slide { get; init; }

    /// <summary>Where the root is, measured from the start of the clip.</summary>
    public Vector3? Travel { get; init; }

    /// <summary>Degrees that the root has turned to the right since the start of the clip.</summary>
    public float? Yaw { get; init; }

    /// <summary>The finished pose of this key.</summary>
    /// <param name="skeleton">Whose pose it is.</param>
    /// <param name="otherwise">What the body would be doing at this time without this key.</param>
    /// <param name="earlier">The key before, for feet that stay.</param>
    internal Body Resolve(Skeleton skeleton, Body otherwise, Body earlier)
    {
        var body = Pose is null ? otherwise.Copy() : Start(skeleton);
        var root = new RootMotion(Travel ?? otherwise.Travel, Yaw ?? otherwise.Yaw);
        if (Pose is null)
            (body.Travel, body.Yaw) = root;
        else
            body.CarryTo(root);

        if (Pose is not null && Time > 0)
            body.WindUpTo(otherwise);
        ApplyTo(body, skeleton, earlier);
        return body;
    }
}
