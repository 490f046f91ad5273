namespace Orvik.Engine.Physics;

/// <summary>The space that an axis-aligned box passes through on a straight move: a query's rough outline.</summary>
internal readonly struct Corridor
{
    // Covers the rounding of the tests below and the distance at which shapes count as touching.
    private const float Slack = 1e-3f;

    private readonly Vector3 origin;
    private readonly Vector3 halfSize;
    private readonly Vector3 direction;
    private readonly Vector3 inverseDirection;
    private readonly float length;

    public Corridor(in Bounds start, Vector3 direction = default, float length = 0)
    {
        origin = start.Centre;
        halfSize = start.Size / 2 + new Vector3(Slack);
        this.direction = direction;
        this.length = length;
        inverseDirection = new Vector3(Invert(direction.X), Invert(direction.Y), Invert(direction.Z));

        static float Invert(float value) => MathF.Abs(value) > 1e-20f ? 1 / value : 1e20f;
    }

    public bool Meets(in Bounds bounds) => Crosses(bounds, out _, out _);

    /// <summary>The box around the stretch of the corridor that meets some bounds.</summary>
    public bool TryClip(in Bounds bounds, out Bounds stretch)
    {
        bool meets = Crosses(bounds, out float entry, out float exit);
        stretch = Bounds
            .Around(origin + direction * entry, halfSize)
            .Including(Bounds.Around(origin + direction * exit, halfSize));
        return meets;
    }

    /// <summary>A corridor in a placement's local space that holds this one.</summary>
    public Corridor Within(in Placement placement)
    {
        var undo = new Placement(default, Quaternion.Conjugate(placement.Rotation), Vector3.One);
        var reach = Bounds.Around(default, halfSize).PlacedAt(undo).Max / Vector3.Abs(placement.Scale);
        var start = Bounds.Around(placement.PointToLocal(origin), reach);
        return new Corridor(start, undo.PointToWorld(direction) / placement.Scale, length);
    }

    private bool Crosses(in Bounds bounds, out float entry, out float exit)
    {
        var toMin = (bounds.Min - halfSize - origin) * inverseDirection;
        var toMax = (bounds.Max + halfSize - origin) * inverseDirection;
        var near = Vector3.MinNative(toMin, toMax);
        var far = Vector3.MaxNative(toMin, toMax);
        entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
        exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, length));
        return entry <= exit;
    }
}
