namespace Orvik_ThirdPerson;

// Shake and recoil. Each is a timer that runs out by itself, and a new one replaces the old.
public sealed partial class CameraController
{
    /// <summary>Scales every shake in the game.</summary>
    private const float cameraShakeAmount = 0.6f;

    /// <summary>Seconds of shake left. It dies away over the last one.</summary>
    public float CameraShakeDuration { get; set; }

    public float CurrentCameraShakeAmount { get; set; }
    public float CameraTotalRecoilDuration { get; set; }

    /// <summary>The recoil being played, with the time that is left of it.</summary>
    private PlayerController.RecoilInfo GlobalRecoilInfo { get; } = new() { CameraRecoilDuration = 0 };

    public void StartCameraShake(float currentCameraShakeAmount, float shakeDuration) =>
        (CurrentCameraShakeAmount, CameraShakeDuration) = (currentCameraShakeAmount, shakeDuration);

    public void CameraRecoil(PlayerController.RecoilInfo recoilInfo)
    {
        var kick = World.Chance.InUnitDisc() * recoilInfo.CameraRecoilAmount;
        if (!recoilInfo.minRecoilAmount.IsZero())
        {
            var size = Vector2.Max(Vector2.Abs(kick), recoilInfo.minRecoilAmount);
            kick = new Vector2(MathF.CopySign(size.X, kick.X), size.Y);
        }

        GlobalRecoilInfo.CameraRecoilAmount = kick;
        GlobalRecoilInfo.recoilPhasePercentage = recoilInfo.recoilPhasePercentage;
        GlobalRecoilInfo.CameraRecoilDuration = CameraTotalRecoilDuration = recoilInfo.CameraRecoilDuration;
    }

    // The offset stays in the followed point, so the follow's spring is what brings it back.
    private void Shake()
    {
        if (CameraShakeDuration <= 0 || DeltaTime == 0)
            return;

        float reach = CurrentCameraShakeAmount * cameraShakeAmount * Scalars.Clamp01(CameraShakeDuration);
        currentFollowPos += World.Chance.InUnitBall() * reach;
        CameraShakeDuration -= DeltaTime;
    }

    private void PlayRecoil()
    {
        var recoil = GlobalRecoilInfo;
        if (recoil.CameraRecoilDuration <= 0)
            return;

        float before = RecoilReach();
        recoil.CameraRecoilDuration -= DeltaTime;
        var turn = recoil.CameraRecoilAmount * (RecoilReach() - before);
        rotationX -= turn.Y;
        rotationY += turn.X;
    }

    /// <summary>
    /// How far out the recoil is: up to 1 through the kick and back to 0 through the return. Turning by its change
    /// brings the view back to where it was, however the frames fall. A kick that takes no time is whole in the
    /// first frame, and nothing has been played before it.
    /// </summary>
    private float RecoilReach()
    {
        float elapsed = CameraTotalRecoilDuration - GlobalRecoilInfo.CameraRecoilDuration;
        if (elapsed <= 0)
            return 0;

        float progress = Scalars.Progress(elapsed, CameraTotalRecoilDuration);
        float kickShare = GlobalRecoilInfo.recoilPhasePercentage;
        return progress <= kickShare
            ? Scalars.Progress(progress, kickShare)
            : (1 - progress) / (1 - kickShare);
    }
}
