/*
 * Settles on one of the targets that SampleObjectLockOn adds and removes as the character enters
 * and leaves their triggers. Until a lock is made, UpdateBestTarget follows the best candidate.
 * Afterwards it keeps the locked one while that stays in the list, and otherwise ends the lock.
 * The camera is locked to a separate point, which Move carries along with the target.
 */
namespace Drusk.StrideKit.Samples;

// Choosing among the targets in reach, and locking on to one.
public sealed partial class SamplePlayerAnimationController
{
    private const string LockOnPointName = "TargetLockOnPos";

    // A target scores the first at one metre, and the second for standing in the middle of the view.
    private const float NearnessScore = 100;
    private const float CentringScore = 40;

    private readonly List<SceneObject> _currentTargetCandidates = [];
    private SceneObject? _currentLockOnTarget;
    private SceneObject _targetLockOnPos = null!;
    private bool _isLockedOn;

    internal SceneObject? CurrentTarget => _currentLockOnTarget;
    internal bool IsLockedOn => _isLockedOn;

    public void AddTargetCandidate(SceneObject? newTarget)
    {
        if (newTarget is not null)
            _currentTargetCandidates.Add(newTarget);
    }

    /// <summary>
    /// Takes out one entry only, so a target added twice must be removed twice.
    /// </summary>
    public void RemoveTarget(SceneObject targetToRemove) => _currentTargetCandidates.Remove(targetToRemove);

    private static void Highlight(SceneObject? target, bool enable, bool targetLock)
    {
        if (target.IsAlive())
            target.Find<SampleObjectLockOn>()?.Highlight(enable, targetLock);
    }

    private void ToggleLockOn() => EnableLockOn(!_isLockedOn);

    private void EnableLockOn(bool enable)
    {
        _isLockedOn = enable;
        _isStrafing = enable ? !_isSprinting : _alwaysStrafe || _isAiming;
        _cameraController.LockOn(enable, _targetLockOnPos);
        if (enable)
            Highlight(_currentLockOnTarget, enable: true, targetLock: true);
    }

    private void UpdateBestTarget()
    {
        // A target that is destroyed never reports leaving.
        _currentTargetCandidates.RemoveAll(static candidate => candidate.IsDestroyed);
        // A lone candidate is chosen without a score, even from behind the camera.
        var best = _currentTargetCandidates is [var only] ? only : ChooseByScore();

        if (!_isLockedOn)
        {
            _currentLockOnTarget = best;
            Highlight(best, enable: true, targetLock: false);
        }
        else if (_currentLockOnTarget is { } locked && _currentTargetCandidates.Contains(locked))
        {
            // Scoring puts out the locked target's orb too, so it is lit again.
            Highlight(locked, enable: true, targetLock: true);
        }
        else
        {
            // Also reached when the lock was made with no target, which undoes it.
            _currentLockOnTarget = best;
            EnableLockOn(false);
        }
    }

    /// <summary>Puts out every orb on the way. Nothing is chosen when no score is above 0.</summary>
    private SceneObject? ChooseByScore()
    {
        SceneObject? best = null;
        float bestScore = 0;
        foreach (var candidate in _currentTargetCandidates)
        {
            Highlight(candidate, enable: false, targetLock: false);
            var fromCamera = (candidate.Position - _cameraController.GetCameraPosition()).Direction();
            // At 4 metres in mid-view a target scores 25 + 40 = 65 and beats one at 2 metres
            // square to the view, with 50 + 0. At 5 metres and straight behind the camera it gets
            // 20 - 40, and can't be chosen.
            float score =
                NearnessScore / Vector3.Distance(Owner.Position, candidate.Position)
                + CentringScore * Vector3.Dot(fromCamera, _cameraController.GetCameraForward());
            if (score > bestScore)
                (best, bestScore) = (candidate, score);
        }
        return best;
    }
}
