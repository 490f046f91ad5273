namespace Orvik_ThirdPerson;

/// <summary>Which field of an <see cref="AnimationEventData.ParameterData"/> is the argument.</summary>
public enum ParameterType
{
    Integer,
    Float,
    String,
    Boolean,
    Vec2,
    Vec3,
    SceneObject,
    HumanoidBone,
    Component,
    Color,
    AnimationCurve,
    AudioClip,
    Texture,
    Material,
    Sprite,
    LayerMask,
    Object,
    CameraSettings,
}
