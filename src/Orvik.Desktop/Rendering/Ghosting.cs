using Orvik.Engine.Animation;

namespace Orvik.Desktop.Rendering;

/// <summary>Fades a figure that comes close to the camera, where its back would hide the fight.</summary>
internal static class Ghosting
{
    // Metres from the eye to the figure's upright axis.
    private const float SolidBeyond = 2.7f;
    private const float FaintWithin = 1.6f;
    private const float GoneWithin = 0.5f;

    private const float FaintOpacity = 0.2f;
    private const float FigureHeight = 1.8f;

    /// <summary>The same for a figure and for all that it carries; 1 for what belongs to no figure.</summary>
    public static float OpacityOf(SceneObject item, Vector3 eye)
    {
        if (item.FindAbove<Animator>() is not { } figure)
            return 1;

        var feet = figure.Owner.Position;
        float distance = Vector3.Distance(
            eye,
            feet with
            {
                Y = Math.Clamp(eye.Y, feet.Y, feet.Y + FigureHeight),
            }
        );
        if (distance >= SolidBeyond)
            return 1;

        return distance > FaintWithin
            ? Scalars.Mix(
                FaintOpacity,
                1,
                Scalars.Ease((distance - FaintWithin) / (SolidBeyond - FaintWithin))
            )
            : FaintOpacity * Scalars.Progress(distance - GoneWithin, FaintWithin - GoneWithin);
    }
}
