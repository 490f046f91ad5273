using static Drusk.StrideKit.Samples.SamplePlayerAnimationController;

namespace Drusk.StrideKit.Samples;

/// <summary>Sounds the sample character's steps and landings, by the clips' own record of which foot is down.</summary>
public sealed class SampleFootsteps : Behaviour
{
    /// <summary>Metres a second at which a step is at its loudest.</summary>
    private const float LoudSpeed = 5;

    private const float QuietestVolume = 0.25f;

    // A foot is down above the first weight, and up again below the second. The gap keeps blends from stuttering.
    private const float DownWeight = 0.6f;
    private const float UpWeight = 0.4f;

    /// <summary>Seconds. A shorter fall is just a step down.</summary>
    private const float LeastFall = 0.2f;

    private static readonly AnimatorKey LeftFootCurve = "leftFootIK";
    private static readonly AnimatorKey RightFootCurve = "rightFootIK";

    [Stored]
    private List<Sound> _steps = [];

    [Stored]
    private Sound? _landing;

    [Needs]
    private Animator _animator = null!;

    [Needs]
    private SoundSource _source = null!;
    private bool _isLeftDown = true;
    private bool _isRightDown = true;
    private bool _wasGrounded = true;

    protected override void OnLateFrame()
    {
        bool isGrounded = _animator.IsSet(Parameters.IsGrounded);
        bool hasStepped =
            ComesDown(LeftFootCurve, ref _isLeftDown) | ComesDown(RightFootCurve, ref _isRightDown);

        if (isGrounded && !_wasGrounded && _animator.ValueOf(Parameters.FallingDuration) > LeastFall)
            Play(_landing, 1);
        else if (isGrounded && hasStepped)
            Play(_steps.GetRandom(World.Chance), _animator.ValueOf(Parameters.MoveSpeed) / LoudSpeed);
        _wasGrounded = isGrounded;
    }

    private bool ComesDown(AnimatorKey curve, ref bool isDown)
    {
        bool wasDown = isDown;
        isDown = _animator.ValueOf(curve) > (wasDown ? UpWeight : DownWeight);
        return isDown && !wasDown;
    }

    private void Play(Sound? sound, float loudness)
    {
        (_source.Sound, _source.Volume) = (sound, Scalars.Mix(QuietestVolume, 1, loudness));
        _source.Play();
    }
}
