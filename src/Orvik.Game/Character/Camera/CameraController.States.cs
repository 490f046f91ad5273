/*
 * Picks the settings that the rest of the camera reads. OnLateFrame calls ChooseSettings first,
 * which maps the player's system state to a camera state and looks up settings only when that
 * state changes. Custom settings, while present, take precedence.
 */
namespace Orvik_ThirdPerson;

// Which settings are in force. A change is never blended: the camera's own smoothing makes a move of it.
public sealed partial class CameraController
{
    [Hint("Default setting of the camera. You can override these settings based on the state of the player.")]
    public CameraSettings defaultSettings = new();

    [Hint("This can be used to override the camera settings for different states")]
    public List<OverrideSettings> overrideCameraSettings = [];

    private CameraSettings settings = null!;
    private CameraSettings? customSettings;
    private CameraState currentState = CameraState.Locomotion;

    /// <summary>Uses these settings in every state or, given none, goes back to choosing by state.</summary>
    public void SetCustomCameraState(CameraSettings? cameraSettings = null)
    {
        customSettings = cameraSettings;
        // Looked up at once because ChooseSettings reacts only to a change of state; with the
        // state unchanged, the custom settings would otherwise stay in force.
        if (cameraSettings is null)
            settings = SettingsFor(SystemToCameraState(playerController.CurrentSystemState));
    }

    private void ChooseSettings()
    {
        var state = SystemToCameraState(playerController.CurrentSystemState);
        if (customSettings is not null)
            settings = customSettings;
        else if (state != currentState)
            settings = SettingsFor(state);
        currentState = state;
    }

    /// <summary>
    /// The first entry for the state wins; without one, or where its settings are null, the default
    /// applies.
    /// </summary>
    private CameraSettings SettingsFor(CameraState state) =>
        overrideCameraSettings.Find(entry => entry.state == state)?.settings ?? defaultSettings;

    /// <summary>
    /// Crouching down changes the camera state even though the system state stays Locomotion, so
    /// ChooseSettings looks up settings again.
    /// </summary>
    private CameraState SystemToCameraState(SystemState state) =>
        state switch
        {
            SystemState.Locomotion => locomotionController.IsCrouching
                ? CameraState.Crouching
                : CameraState.Locomotion,
            SystemState.Parkour => CameraState.Parkour,
            SystemState.Climbing => CameraState.Climbing,
            SystemState.Combat => CameraState.Combat,
            SystemState.GrapplingHook => CameraState.GrapplingHook,
            SystemState.Swing => CameraState.Swing,
            _ => CameraState.Other,
        };
}
