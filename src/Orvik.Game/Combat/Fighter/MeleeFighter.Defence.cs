/*
 * Handles blocking as a switchable stance, and dodging and rolling as routines. Setting IsBlocking
 * changes the state and the masked pose together. Dodge and Roll share BeginEvasion and
 * EndEvasion, which bracket the time in the Dodging state when IsInvinsible makes hit detection
 * refuse hits; they differ in how they wait for the clip and turn the fighter.
 */
namespace Orvik_CombatSystem;

// Blocking, dodging and rolling.
public sealed partial class MeleeFighter
{
    private const float PoseFadeInSeconds = 0.1f;
    private const float EvasionTurnDegreesPerSecond = 1000;

    /// <summary>The share of a dodge's clip during which the fighter turns into it.</summary>
    private const float DodgeTurnTime = 0.8f;

    /// <summary>The share of a roll's clip after which the fighter is given back.</summary>
    private const float RollRecoveryTime = 0.9f;

    private bool isBlocking;

    public bool IsBlocking
    {
        get => isBlocking;
        set
        {
            // The old value must be read before the write, as the handler acts only on a change.
            bool wasBlocking = isBlocking;
            isBlocking = value;
            HandleBlockingChanged(wasBlocking);
        }
    }

    /// <summary>Dodging or rolling: hitboxes pass through.</summary>
    public bool IsInvinsible { get; private set; }

    public void HandleBlockingChanged(bool wasPreviouslyBlocking)
    {
        // The dead cannot take up the pose, but lowering a block is still carried out for them.
        if (isBlocking == wasPreviouslyBlocking || (isBlocking && IsDead))
            return;

        if (isBlocking)
        {
            SetState(FighterState.Blocking);
            animGraph.CrossfadeAvatarMaskAnimation(
                CurrentWeapon?.Blocking,
                mask: CurrentWeapon?.BlockMask,
                transitionInTime: PoseFadeInSeconds
            );
        }
        else
        {
            ResetStateToNone(FighterState.Blocking);
            animGraph.RemoveAvatarMask();
        }
    }

    /// <param name="dodgeDir">In world space; zero for the dodge's default direction.</param>
    public Routine Dodge(Vector3 dodgeDir)
    {
        // An overriding weapon without dodge data means no dodge at all; the fighter's own data is
        // not a fallback. Leaving here has changed no state.
        if (
            !CanDodge
            || (CurrentWeapon is { OverrideDodge: true } ? CurrentWeapon.DodgeData : dodgeData)
                is not { } settings
        )
            yield break;

        // Passed by reference, so that Turn sees the direction chosen for a zero input.
        var clipInfo = BeginEvasion(settings, ref dodgeDir);
        yield return Wait.For(
            animGraph.CrossFadeAsync(clipInfo, onAnimationUpdate: Turn, clipInfo: clipInfo)
        );
        EndEvasion();

        void Turn(float normalizedTime, float seconds)
        {
            // Clips made per direction already carry the movement, so the fighter keeps its
            // facing. Otherwise a clip of 1 s turns it for the first 0.8 s.
            if (seconds <= DodgeTurnTime * clipInfo.length && !settings.useDifferentClipsForDirections)
                TurnToward(dodgeDir, EvasionTurnDegreesPerSecond);
        }
    }

    /// <param name="rollDir">In world space; zero for the roll's default direction.</param>
    public Routine Roll(Vector3 rollDir)
    {
        if (
            !CanRoll
            || (CurrentWeapon is { OverrideRoll: true } ? CurrentWeapon.RollData : rollData)
                is not { } settings
        )
            yield break;

        var clipInfo = BeginEvasion(settings, ref rollDir);
        animGraph.CrossFade(clipInfo, clipInfo: clipInfo);
        yield return Wait.NextFrame;

        // Polls rather than awaiting the clip, so control returns at nine tenths of it, and
        // turning goes on until then.
        while (!animGraph.LatestPlayback.HasReached(RollRecoveryTime))
        {
            if (!settings.useDifferentClipsForDirections)
                TurnToward(rollDir, EvasionTurnDegreesPerSecond);
            yield return Wait.NextFrame;
        }
        EndEvasion();
    }

    /// <summary>
    /// Each call needs a matching EndEvasion, or the fighter stays untouchable.
    /// </summary>
    private AnimGraphClipInfo BeginEvasion(DodgeData settings, ref Vector3 direction)
    {
        // The direction must be settled first, since the clip is picked by it.
        if (direction.IsZero())
            direction = settings.GetDodgeDirection(Owner, Target.IsAlive() ? Target.Owner : null);
        var clipInfo = settings.GetClip(Owner, direction);

        OnStartAction?.Invoke();
        SetState(FighterState.Dodging);
        IsInvinsible = true;
        return clipInfo;
    }

    private void EndEvasion()
    {
        IsInvinsible = false;
        EndAction(FighterState.Dodging);
    }
}
