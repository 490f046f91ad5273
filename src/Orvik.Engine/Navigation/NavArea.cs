using Orvik.Engine.Physics;

namespace Orvik.Engine.Navigation;

/// <summary>
/// A box of the level in which agents can walk. Its mesh is baked once, before the first frame, from the solid
/// colliders that are enabled then; those of characters and rigid bodies are left out.
/// </summary>
public sealed class NavArea : Behaviour, IValidated
{
    private const float LongestSide = 500;

    /// <summary>The middle of the box, in metres from the object along the world's axes.</summary>
    public Vector3 Centre;
    public Vector3 Size = new(70, 20, 70);
    public LayerMask Layers = LayerMask.All;

    /// <summary>Metres that the middle of an agent keeps from walls.</summary>
    public float AgentRadius = 0.35f;
    public float AgentHeight = 1.8f;
    public float StepHeight = 0.35f;

    /// <summary>The steepest ground, in degrees, that is walked on.</summary>
    public float SlopeLimit = 45;

    internal Bounds Bounds => Bounds.Around(Owner.Position + Centre, Size / 2);

    internal NavMesh Mesh => field ??= Bake();

    void IValidated.Validate()
    {
        if (
            !Vector3.GreaterThanAll(Size, Vector3.Zero)
            || Vector3.GreaterThanAny(Size, new Vector3(LongestSide))
        )
            throw new ContentException(
                $"each side of a navigation area must be above 0 and at most {LongestSide} m"
            );
        if (AgentRadius <= 0 || AgentHeight <= 0 || StepHeight < 0 || SlopeLimit is < 0 or >= 90)
            throw new ContentException(
                "a navigation area needs an agent radius and height above 0, a step height of 0 or more and a slope limit from 0 to below 90"
            );
    }

    protected internal override void OnSwitchOn() => World.Navigation.Areas.Add(this);

    protected internal override void OnFirstFrame() => _ = Mesh;

    protected internal override void OnSwitchOff() => World.Navigation.Areas.Remove(this);

    private NavMesh Bake()
    {
        var solids = new SolidColumns(new Grid(Bounds), SlopeLimit, StepHeight);
        var everything = new Corridor(Bounds);
        foreach (var collider in World.Physics.Near(everything, Layers))
        {
            if (
                collider.Owner.FindAbove<CapsuleMover>() is not null
                || collider.Owner.FindAbove<RigidBody>() is not null
            )
                continue;
            foreach (ref readonly var piece in World.Physics.PiecesOf(collider, everything))
                solids.Add(piece);
        }

        float steepestRise = Grid.CellSize * MathF.Tan(SlopeLimit * Angles.ToRadians);
        return new NavMesh(solids, AgentRadius, AgentHeight, MathF.Max(StepHeight, steepestRise));
    }
}
