using static Drusk.StrideKit.Samples.SamplePlayerAnimationController;

namespace Drusk.StrideKit.Samples;

/// <summary>
/// Carries the sample character's steps, which are all made for level ground, onto slopes and stairs: each foot
/// rises or sinks with the ground under it, and the body sinks as far as the lower one needs.
/// </summary>
public sealed class SampleFooting : Behaviour, IIkPassListener
{
    /// <summary>Metres above and below the character within which a foot looks for ground.</summary>
    private const float Reach = 0.4f;

    /// <summary>Metres from the sole to the ankle. The added leans may push a foot lower, and it is lifted back.</summary>
    private const float AnkleHeight = 0.095f;

    /// <summary>The share of the gap to new ground that is closed in a second.</summary>
    private const float FootRate = 25;

    private const float BodyRate = 12;

    [Stored]
    private LayerMask _groundLayers = LayerMask.Default;

    [Needs]
    private Animator _animator = null!;
    private Foothold _left = Foothold.Level;
    private Foothold _right = Foothold.Level;
    private float _sink;

    public void OnIkPass()
    {
        _left = Feel(_animator.LeftFootGoal, _left);
        _right = Feel(_animator.RightFootGoal, _right);
        _sink = Scalars.Mix(_sink, MathF.Min(MathF.Min(_left.Rise, _right.Rise), 0), BodyRate * DeltaTime);

        _animator.Model.LocalPosition = Directions.Up * _sink;
        Plant(_animator.LeftFootGoal, _left);
        Plant(_animator.RightFootGoal, _right);
    }

    private Foothold Feel(FootGoal foot, Foothold before)
    {
        var start = foot.Position with { Y = Owner.Position.Y + Reach };
        var now =
            _animator.IsSet(Parameters.IsGrounded)
            && World.Physics.CastRay(start, Directions.Down, 2 * Reach, _groundLayers, out var hit)
                ? new Foothold(Reach - hit.Distance, hit.Normal)
                : Foothold.Level;

        float share = Scalars.Clamp01(FootRate * DeltaTime);
        return new Foothold(
            Scalars.Mix(before.Rise, now.Rise, share),
            Vector3.Lerp(before.Normal, now.Normal, share)
        );
    }

    private void Plant(FootGoal foot, Foothold hold)
    {
        float ankle = MathF.Max(foot.Position.Y, Owner.Position.Y + AnkleHeight);
        foot.Position = foot.Position with { Y = ankle + hold.Rise - _sink };
        foot.Rotation = Rotations.Arc(Directions.Up, hold.Normal) * foot.Rotation;
        foot.PositionWeight = foot.RotationWeight = 1;
    }

    /// <param name="Rise">Metres that the ground under a foot lies above the character.</param>
    private readonly record struct Foothold(float Rise, Vector3 Normal)
    {
        public static Foothold Level => new(0, Directions.Up);
    }
}
