namespace Orvik.Engine.Animation;

/// <summary>A component beside an <see cref="Animator"/> that places its feet.</summary>
public interface IIkPassListener
{
    /// <summary>
    /// Runs every frame after the root motion, with the bones in this frame's pose, to set the foot goals. The
    /// pose is written again afterwards, so a bone that is moved here does not stay moved.
    /// </summary>
    void OnIkPass();
}
