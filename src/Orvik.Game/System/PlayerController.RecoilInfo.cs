/*
 * Holds the size range and timing of one camera kick, for whoever listens to the host's
 * CameraRecoil action.
 */
namespace Orvik_ThirdPerson;

public sealed partial class PlayerController
{
    /// <summary>One kick of the camera and its return.</summary>
    public sealed class RecoilInfo
    {
        [Hint("The largest sideways and upward kick, in degrees.")]
        public Vector2 CameraRecoilAmount = new(0.3f, 2);

        [Hint("Seconds for kick and return together.")]
        public float CameraRecoilDuration = 0.3f;

        /// <summary>
        /// By default 0.2 of 0.3 seconds gives 0.06 for the kick and leaves 0.24 for the return.
        /// </summary>
        [Hint("The share of the duration spent kicking."), Limits(0.001f, 1)]
        public float recoilPhasePercentage = 0.2f;

        [Hint("The smallest sideways and upward kick, in degrees.")]
        public Vector2 minRecoilAmount = new(0.2f, 1);
    }
}
