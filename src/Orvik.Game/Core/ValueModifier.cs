namespace Orvik_ThirdPerson;

/// <summary>A factor that is constant or follows a curve. Content may write just the number, or the curve's keys.</summary>
public sealed class ValueModifier : IStoredRecord
{
    public ModifierType currentModifierType;
    public float constant = 1;
    public Curve curve = LevelCurve();

    [Hint("The area that an editor shows for the curve: least x, least y, width, height.")]
    public Vector4 defaultCurveRect = new(0, -1, 1, 3);

    [Stored, Hidden]
    private bool serialized;

    [Shorthand]
    public static ValueModifier Of(float constant) => new() { constant = constant, serialized = true };

    [Shorthand]
    public static ValueModifier Of(Curve curve) =>
        new()
        {
            currentModifierType = ModifierType.Curve,
            curve = curve,
            serialized = true,
        };

    public float GetValue(float time) =>
        currentModifierType switch
        {
            ModifierType.Constant => constant,
            ModifierType.Curve => curve.At(time),
            _ => 1,
        };

    public void BeforeSave() => serialized = true;

    /// <summary>A record that was stored once keeps what its author set, zeros included.</summary>
    public void AfterLoad()
    {
        if (!serialized)
            (constant, curve) = (1, LevelCurve());
    }

    private static Curve LevelCurve() => Curve.Line(0, 1, 1, 1);
}
