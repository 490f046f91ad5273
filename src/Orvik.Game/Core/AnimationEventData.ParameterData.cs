/*
 * Holds one event argument as a tag with a field for each kind of value. When an event binds to
 * its method, it reads the arguments through GetValue and passes them, in list order, after the
 * animated object. The binding keeps those values, so a changed field reaches the method only once
 * the event binds anew.
 */
namespace Orvik_ThirdPerson;

public sealed partial class AnimationEventData
{
    /// <summary>One argument of an event. Content may write a number or a truth value in its place.</summary>
    public sealed class ParameterData
    {
        /// <summary>
        /// Selects the one field that GetValue reads; whatever the other fields hold is ignored.
        /// </summary>
        public ParameterType type;
        public int intValue;
        public float floatValue;
        public string? stringValue;
        public bool boolValue;
        public Vector2 vector2Value;
        public Vector3 vector3Value;

        [Hint("An object of the scene, or a template.")]
        public Entity? gameObjectValue;

        public HumanBone humanBodyBoneValue;
        public Component? componentValue;
        public Colour colorValue;
        public Curve? animationCurveValue;
        public Sound? audioClipValue;
        public Texture? textureValue;
        public Material? materialValue;
        public Sprite? spriteValue;
        public LayerMask layerMaskValue;
        public Entity? _object;
        public CameraSettings? cameraSettings;

        [Hint("A label for authors.")]
        public string? parameterName;

        /// <summary>
        /// A whole number becomes a float too: 3 arrives as 3f. A method that takes an int needs
        /// the Integer type written out, as reflection does not narrow a float.
        /// </summary>
        [Shorthand]
        public static ParameterData Of(float value) =>
            new() { type = ParameterType.Float, floatValue = value };

        [Shorthand]
        public static ParameterData Of(bool value) =>
            new() { type = ParameterType.Boolean, boolValue = value };

        /// <summary>
        /// Each value is boxed as its own type, so an Integer of 2 arrives as an int. A type
        /// without an arm gives null, which still takes its place in the list: two parameters make
        /// FindMethod look for a method with three.
        /// </summary>
        public object? GetValue() =>
            type switch
            {
                ParameterType.Integer => intValue,
                ParameterType.Float => floatValue,
                ParameterType.String => stringValue,
                ParameterType.Boolean => boolValue,
                ParameterType.Vec2 => vector2Value,
                ParameterType.Vec3 => vector3Value,
                ParameterType.SceneObject => gameObjectValue,
                ParameterType.HumanoidBone => humanBodyBoneValue,
                ParameterType.Component => componentValue,
                ParameterType.Color => colorValue,
                ParameterType.AnimationCurve => animationCurveValue,
                ParameterType.AudioClip => audioClipValue,
                ParameterType.Texture => textureValue,
                ParameterType.Material => materialValue,
                ParameterType.Sprite => spriteValue,
                ParameterType.LayerMask => layerMaskValue,
                ParameterType.Object => _object,
                ParameterType.CameraSettings => cameraSettings,
                _ => null,
            };
    }
}
