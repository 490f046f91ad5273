namespace Orvik.Engine.Animation;

/// <summary>A component beside an <see cref="Animator"/> that decides what becomes of its root motion.</summary>
public interface IRootMotionListener
{
    /// <summary>
    /// Runs every frame, once <see cref="Animator.RootTravel"/> and <see cref="Animator.RootTurn"/> are known.
    /// </summary>
    void OnRootMotion();
}
