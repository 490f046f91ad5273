namespace Orvik_ThirdPerson;

public static class RootMotionExtension
{
    /// <summary>Moves and turns an object by this frame's root motion, heedless of what is in the way.</summary>
    public static void FollowRootMotion(this SceneObject character, Animator animator)
    {
        if (!animator.RootTravel.IsZero())
            character.Position += animator.RootTravel;
        character.Rotation *= animator.RootTurn;
    }
}
