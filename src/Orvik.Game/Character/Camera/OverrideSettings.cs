namespace Orvik_ThirdPerson;

/// <summary>The camera's settings for one state of the character.</summary>
public sealed class OverrideSettings
{
    public CameraState state;
    public CameraSettings settings = new();
}
