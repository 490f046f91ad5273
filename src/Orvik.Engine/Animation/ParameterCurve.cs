namespace Orvik.Engine.Animation;

/// <summary>A clip's values for an animator parameter, over the clip's phase.</summary>
internal sealed class ParameterCurve(string parameter, Curve values)
{
    public string Parameter => parameter;
    public Curve Values => values;
    public AnimatorKey Key { get; } = parameter;

    /// <summary>What it drives when the clip is mirrored: a left foot's curve becomes the right foot's.</summary>
    public AnimatorKey MirroredKey { get; } = Rig.OppositeName(parameter);
}
