/// <summary>
/// Measures between two objects. Scenes rely on three oddities: the world direction points from the target to
/// the source; the source's own frame gets the target's position, not the way to it; and the distance is that
/// of the result, so 1 when it is normalised.
/// </summary>
public sealed class GetDirectionBetweenGameObjects : RepeatableAction
{
    public OwnerDefault gameObject;
    public OwnerDefault target;

    [Hint("In what reference to express the direction")]
    public Space space;

    [Hint("if true, normalize the direction result")]
    public Operand<bool> normalize;

    public Output<Vector3> direction;
    public Output<Vector2> direction2d;
    public Output<float> distance;

    [Hint("The step in which the work is repeated.")]
    public Phase updateType;

    public enum Space
    {
        World,
        Self,
    }

    public enum Phase
    {
        Frame,
        Late,
        Physics,
    }

    public override void Reset()
    {
        base.Reset();
        gameObject = default;
        target = OwnerDefault.Given(null);
        space = Space.World;
        normalize = true;
        direction = default;
        direction2d = default;
        distance = default;
        updateType = Phase.Frame;
    }

    public override string Check() =>
        gameObject.Value is { } source && source == target.Value
            ? "Source and target cannot be the same object."
            : "";

    protected override void OnPrepare()
    {
        if (updateType == Phase.Late)
            AskForLateSteps();
        if (updateType == Phase.Physics)
            AskForPhysicsSteps();
    }

    protected override void OnPhysicsStep() => Work();

    protected override void OnFrame()
    {
        if (updateType == Phase.Frame)
            Work();
    }

    protected override void OnLateFrame() => Work();

    protected override void Work()
    {
        if (gameObject.Value is not { } source || target.Value is not { } other)
            return;

        var result =
            space == Space.World
                ? source.Position - other.Position
                : source.Rotation.Unrotate(other.Position);
        if (normalize.Value)
            result = result.Direction();

        direction.Store(result);
        direction2d.Store(result.AsVector2());
        distance.Store(result.Length());
    }
}
