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

    private SceneObject? _source;
    private SceneObject? _target;
    private Vector3 _dir;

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
        (_source, _target) = (gameObject.Value, target.Value);
        if (_source is null || _target is null)
            return;

        _dir =
            space == Space.World
                ? _source.Position - _target.Position
                : _source.Rotation.Unrotate(_target.Position);
        if (normalize.Value)
            _dir = _dir.Direction();

        direction.Store(_dir);
        direction2d.Store(_dir.AsVector2());
        distance.Store(_dir.Length());
    }
}
