/*
 * Samples one axis each frame from a key and stick level, clamped and optionally ramped, to which
 * mouse movement is added unclamped and unramped.
 */
namespace Orvik.Engine.Input;

internal sealed class NamedAxis(AxisBinding binding)
{
    private float smoothedLevel;

    public float Raw { get; private set; }
    public float Smoothed { get; private set; }

    public void Sample(PolledInput input, float realSeconds)
    {
        float keys = (input.AnyHeld(binding.Positive) ? 1 : 0) - (input.AnyHeld(binding.Negative) ? 1 : 0);
        float sticks =
            Vector2.Dot(input.LeftStick, binding.LeftStick)
            + Vector2.Dot(input.RightStick, binding.RightStick);
        float level = Math.Clamp(keys + sticks, -1, 1);
        // With a ramp of 0.5 s, a frame of 0.1 s allows a step of 0.2.
        smoothedLevel =
            binding.RampSeconds > 0
                ? Scalars.Approach(smoothedLevel, level, realSeconds / binding.RampSeconds)
                : level;

        // At 60 units per second, a full level adds 1.2 in a frame of 0.02 s.
        float scale = binding.UnitsPerSecond > 0 ? binding.UnitsPerSecond * realSeconds : 1;
        float mouse = Vector2.Dot(input.MouseMovement, binding.Mouse);
        Raw = level * scale + mouse;
        Smoothed = smoothedLevel * scale + mouse;
    }
}
