using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Animation;
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>Soft dark spots under a figure, without which it seems to float wherever the sun does not reach.</summary>
internal sealed class ContactShadows(QuadBatch batch, GpuTexture atlas)
{
    /// <summary>Metres above the ground, clear of inlays, fallen leaves and the soles of boots.</summary>
    private const float Lift = 0.032f;

    private static readonly Colour Shade = new(0.08f, 0.06f, 0.12f);

    // A spot is gone when its bone is that many metres above the ground.
    private static readonly (HumanBone Bone, float Radius, float Opacity, float GoneAt)[] Spots =
    [
        (HumanBone.Hips, 0.85f, 0.6f, 2),
        (HumanBone.Head, 0.6f, 0.6f, 0.8f),
        (HumanBone.LeftFoot, 0.36f, 0.6f, 0.45f),
        (HumanBone.RightFoot, 0.36f, 0.6f, 0.45f),
    ];

    public void AddUnder(Animator figure)
    {
        if (figure.Owner.Find<CapsuleMover>() is { IsRunning: true, IsGrounded: false })
            return;

        float ground = figure.Owner.Position.Y;
        var flat = Rotations.FromEuler(pitch: 90, yaw: 0);
        foreach (var (bone, radius, opacity, goneAt) in Spots)
        {
            if (figure.Bone(bone)?.Position is not { } above || above.Y - ground >= goneAt)
                continue;

            var colour = Shade.Faded(opacity * (1 - Scalars.Progress(above.Y - ground, goneAt)));
            var plane = new Placement(above with { Y = ground + Lift }, flat, new Vector3(radius));
            batch.Add(
                Ink.Picture(atlas),
                plane,
                new Area(-Vector2.One, Vector2.One),
                EffectAtlas.Of(ParticleShape.Glow),
                colour,
                colour
            );
        }
    }
}
