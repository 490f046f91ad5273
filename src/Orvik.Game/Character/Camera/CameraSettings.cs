/*
 * Holds the follow camera's tuning as a record that knows whether it has been saved before. The
 * constructor fills in defaults, BeforeSave sets a stored mark, and AfterLoad fills the defaults
 * in again only when the loaded record lacks that mark.
 */
namespace Orvik_ThirdPerson;

/// <summary>Everything tunable about how the follow camera orbits, follows, frames and avoids walls.</summary>
public sealed class CameraSettings : IStoredRecord
{
    [Hint("When set, this is followed in place of the camera's own target.")]
    public SceneObject? followTarget;

    [Hint("Metres from the focus point back to the camera.")]
    public float distance;

    [Hint(
        "Metres from the followed point to the focus point: x to the camera's right, y up, z ahead as the view tilts down."
    )]
    public Vector3 framingOffset;

    public float followSmoothTime;

    [Hint("When not zero, the camera stops orbiting and takes the target's yaw plus x and pitch plus y.")]
    public Vector2 localRotationOffset;

    [Hint("Degrees per unit of camera input."), Limits(0, 1)]
    public float sensitivity;

    [Hint("The lowest pitch; negative looks up.")]
    public float minVerticalAngle;

    public float maxVerticalAngle;
    public bool invertX;
    public bool invertY;
    public bool enableCameraCollisions;

    [Hint("A wall never pushes the camera nearer to the focus point than this.")]
    public float minDistanceFromTarget;

    [Stored, Hidden]
    private bool serialized;

    public CameraSettings() => ApplyDefaults();

    public void BeforeSave() => serialized = true;

    /// <summary>A record that was stored once keeps what its author set, zeros included.</summary>
    public void AfterLoad()
    {
        if (!serialized)
            ApplyDefaults();
    }

    /// <summary>
    /// Leaves followTarget, localRotationOffset and invertX alone, so filling in defaults after a
    /// load keeps what those hold. A new field whose default is not zero has to be set here.
    /// </summary>
    private void ApplyDefaults()
    {
        // The camera starts 2.5 m back from a point 1.5 m above the followed one, and a wall can
        // bring it as near as 0.2 m.
        distance = 2.5f;
        framingOffset = new Vector3(0, 1.5f, 0);
        followSmoothTime = 0.2f;
        sensitivity = 0.6f;
        minVerticalAngle = -45;
        maxVerticalAngle = 70;
        invertY = true;
        enableCameraCollisions = true;
        minDistanceFromTarget = 0.2f;
    }
}
