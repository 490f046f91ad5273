/*
 * Lists the character states to which an OverrideSettings can tie its own CameraSettings.
 */
namespace Orvik_ThirdPerson;

public enum CameraState
{
    Locomotion,
    Parkour,
    Climbing,
    Combat,
    GrapplingHook,
    Swing,
    Other,
    Crouching,
}
