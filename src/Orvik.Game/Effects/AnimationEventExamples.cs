namespace Orvik_ThirdPerson;

/// <summary>
/// What the game's clips call by name. The calls are made on an instance that belongs to no scene, one for each
/// event, so the methods work on their arguments alone and keep nothing; <c>obj</c> is the animated character.
/// </summary>
public sealed class AnimationEventExamples : Component
{
    private const float EffectSeconds = 2;

    public void ChangeCamera(SceneObject obj, CameraSettings? cameraSettings) =>
        obj.Require<PlayerController>()
            .cameraGameObject.Require<CameraController>()
            .SetCustomCameraState(cameraSettings);

    public void ResetCamera(SceneObject obj) => ChangeCamera(obj, null);

    /// <param name="slowMotionTime">The time scale itself. It stays until <see cref="ResetSlowMotion"/>.</param>
    public void PlayInSlowMotion(SceneObject obj, float slowMotionTime = 0.5f, bool onlyForLastEnemy = false)
    {
        if (!onlyForLastEnemy || EnemyManager.i?.enemiesInRange.Count == 1)
            obj.World.Clock.Scale = slowMotionTime;
    }

    public void ResetSlowMotion(SceneObject obj) => obj.World.Clock.Scale = 1;

    public void PlayEffect(SceneObject obj, Template hitEffect, HumanBone handBone)
    {
        if (obj.Require<MeleeFighter>().Owner.Require<Animator>().Bone(handBone) is { } bone)
            obj.World.SpawnForAWhile(hitEffect, bone.Position, Quaternion.Identity, EffectSeconds);
    }
}
