namespace Orvik.Soak.Tests.Playing;

/// <summary>Looks for values that are not numbers. They spread and stay, so a look now and then finds them.</summary>
internal static class Finiteness
{
    public static void Demand(World world)
    {
        Demand(float.IsFinite(world.Clock.Scale), "the time scale");
        foreach (var item in world.Objects)
        {
            Demand(IsFinite(item.Position) && IsFinite(item.Rotation), "the placement", item);
            if (item.Find<MeleeFighter>() is { } fighter)
                Demand(float.IsFinite(fighter.CurrentHealth), "the health", item);
            if (item.Find<Animator>() is not { } animator)
                continue;

            Demand(
                animator.Pose.Positions.All(IsFinite) && animator.Pose.Rotations.All(IsFinite),
                "the pose",
                item
            );
            Demand(
                animator.Parameters.All(parameter => float.IsFinite(parameter.Value)),
                "a parameter",
                item
            );
        }
    }

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X + value.Y + value.Z);

    private static bool IsFinite(Quaternion value) => float.IsFinite(value.LengthSquared());

    private static void Demand(bool isFinite, string what, SceneObject? whose = null)
    {
        if (!isFinite)
            throw new FaultException($"{what} of {whose?.Name ?? "the world"} is not finite");
    }
}
