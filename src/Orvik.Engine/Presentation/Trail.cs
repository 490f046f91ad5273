namespace Orvik.Engine.Presentation;

/// <summary>Where a trail's edge was at one moment of scaled time.</summary>
public readonly record struct TrailMark(Vector3 Base, Vector3 Tip, double Time);

/// <summary>
/// The ribbon that a blade or a limb leaves in the air. It is laid while the object is active, and what has
/// been laid goes on fading after the object is switched off.
/// </summary>
public sealed class Trail : Behaviour
{
    private readonly TrailMarks marks = new(32);
    private double laidUntil = double.NegativeInfinity;

    /// <summary>The inner end of the edge that sweeps the ribbon, in the object's space.</summary>
    public Vector3 Base { get; init; }

    /// <summary>The outer end, along which the ribbon is brightest.</summary>
    public Vector3 Tip { get; init; } = Directions.Up;

    /// <summary>
    /// Metres across a streak that follows the tip and faces the viewer. It shows where the ribbon cannot: behind
    /// a fist, which sweeps no area, and along a cut that is seen edge on.
    /// </summary>
    public float Width { get; init; }

    /// <summary>How long a piece of the ribbon takes to fade.</summary>
    public float Seconds { get; init; } = 0.2f;

    /// <summary>Seconds that it is still laid after the object is switched off, so that a swing ends in a whole arc.</summary>
    public float FollowThrough { get; init; }

    /// <summary>The colour of the fresh ribbon.</summary>
    public Colour Colour { get; init; } = Colour.White;

    /// <summary>The colour that it cools to as it fades.</summary>
    public Colour TailColour { get; init; } = Colour.White;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<TrailMark> Marks => marks;

    /// <summary>The edge between marks, on a smooth curve through them: 1.5 is halfway from mark 1 to mark 2.</summary>
    public TrailMark MarkAt(float place)
    {
        int from = (int)place;
        float share = place - from;
        var (before, start, end, after) = (Mark(from - 1), Mark(from), Mark(from + 1), Mark(from + 2));
        return new TrailMark(
            Spline(before.Base, start.Base, end.Base, after.Base, share),
            Spline(before.Tip, start.Tip, end.Tip, after.Tip, share),
            double.Lerp(start.Time, end.Time, share)
        );

        TrailMark Mark(int index) => marks[Math.Clamp(index, 0, marks.Count - 1)];
    }

    /// <summary>0 for a fresh mark, 1 for one that has faded.</summary>
    public float AgeOf(TrailMark mark) => Scalars.Progress((float)(World.Clock.Time - mark.Time), Seconds);

    public Colour ColourAt(float age) => Colour.Mix(Colour, TailColour, age * 2);

    protected internal override void OnCreate() => World.Stage.TrailList.Add(this);

    // A new swing must not be joined to the end of the last one.
    protected internal override void OnSwitchOn()
    {
        if (World.Clock.Time > laidUntil)
            marks.Clear();
    }

    protected internal override void OnDestroy() => World.Stage.TrailList.Remove(this);

    internal void Advance(double now)
    {
        // Most trails wait with nothing laid, and a crowd has many: those are passed over cheaply.
        if (!IsRunning && marks.Count == 0 && now > laidUntil)
            return;
        if (IsRunning)
            laidUntil = now + FollowThrough;
        if (now <= laidUntil && (marks.Count == 0 || marks[marks.Count - 1].Time < now))
            marks.Add(
                new TrailMark(Owner.Placement.PointToWorld(Base), Owner.Placement.PointToWorld(Tip), now)
            );

        // One faded mark is kept while the next still shows, so that the tail thins out and does not snap off.
        while (marks.Count > 0 && now - marks[Math.Min(1, marks.Count - 1)].Time > Seconds)
            marks.RemoveOldest();
    }

    // Catmull-Rom.
    private static Vector3 Spline(Vector3 before, Vector3 start, Vector3 end, Vector3 after, float t)
    {
        var (leaving, arriving) = ((end - before) / 2, (after - start) / 2);
        return Vector3.Lerp(start, end, Scalars.Ease(t)) + t * (1 - t) * (leaving * (1 - t) - arriving * t);
    }
}
