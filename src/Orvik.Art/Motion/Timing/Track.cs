namespace Orvik.Art.Motion.Timing;

/// <summary>One quantity of the body over time: a spline through its keys that never swings past them unasked.</summary>
/// <param name="pivot">The point that the value swings about between keys.</param>
/// <param name="swing">0 goes straight from key to key, 1 on a full arc about the pivot.</param>
internal sealed class Track(Vector3 pivot = default, float swing = 0)
{
    // Speeds at the ends of an eased stretch, as multiples of its average speed.
    private const float SnapArrival = 2.2f;
    private const float BurstDeparture = 2.7f;
    private const float OvershootDeparture = 4.7f;

    private readonly List<Knot> knots = [];
    private bool isConstant = true;

    public IReadOnlyList<Knot> Knots => knots;
    public bool Loops { get; init; }

    /// <summary>Adds a key, in place of any other at its time.</summary>
    public void Set(float time, Vector3 value, Easing ease)
    {
        isConstant &= knots.Count == 0 || knots[0].Value == value;
        int index = knots.Count;
        while (index > 0 && knots[index - 1].Time > time + Vectors.Tiny)
            index--;

        if (index > 0 && knots[index - 1].Time > time - Vectors.Tiny)
            knots[index - 1] = new Knot(time, value, ease);
        else
            knots.Insert(index, new Knot(time, value, ease));
    }

    public Vector3 At(float time)
    {
        if (isConstant || time <= knots[0].Time)
            return knots[0].Value;

        for (int next = 1; next < knots.Count; next++)
        {
            if (time < knots[next].Time)
                return Before(next, time);
        }
        return knots[^1].Value;
    }

    private Vector3 Before(int next, float time)
    {
        var (from, to) = (knots[next - 1], knots[next]);
        if (from.Value == to.Value)
            return from.Value;

        float span = to.Time - from.Time;
        float u = (time - from.Time) / span;
        var (leaving, arriving) = (u * (1 - u) * (1 - u), u * u * (u - 1));
        var (departure, arrival) = EndSpeeds(to.Ease);

        // An end whose speed the easing leaves open takes the slope that carries on into the neighbouring stretch.
        float share = Scalars.Ease(u) + leaving * (departure ?? 0) + arriving * (arrival ?? 0);
        var value = Along(from.Value, to.Value, share);
        if (departure is null)
            value += SlopeAt(next - 1) * (span * leaving);
        if (arrival is null)
            value += SlopeAt(next) * (span * arriving);
        return value;
    }

    private static (float? Departure, float? Arrival) EndSpeeds(Easing ease) =>
        ease switch
        {
            Easing.Snap => (null, SnapArrival),
            Easing.Burst => (BurstDeparture, null),
            Easing.Overshoot => (OvershootDeparture, null),
            Easing.Linear => (1, 1),
            _ => (null, null),
        };

    private Vector3 Along(Vector3 from, Vector3 to, float share)
    {
        var straight = Vector3.Lerp(from, to, share);
        if (swing == 0)
            return straight;

        var (start, end) = (from - pivot, to - pivot);
        var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.Arc(start, end), share);
        var arc = pivot + turn.Rotate(start.Direction()) * float.Lerp(start.Length(), end.Length(), share);
        return Vector3.Lerp(straight, arc, swing);
    }

    /// <summary>The harmonic mean of the slopes on either side, and level where they disagree.</summary>
    private Vector3 SlopeAt(int index)
    {
        int last = knots.Count - 1;
        if (knots[index].Ease is Easing.Stop or Easing.Overshoot || (!Loops && (index == 0 || index == last)))
            return Vector3.Zero;

        var before = SlopeInto(index == 0 ? last : index);
        var after = SlopeInto(index == last ? 1 : index + 1);
        var product = before * after;
        var agree = Vector3.GreaterThan(product, Vector3.Zero);
        return Vector3.ConditionalSelect(agree, 2 * product / (before + after), Vector3.Zero);
    }

    private Vector3 SlopeInto(int index) =>
        (knots[index].Value - knots[index - 1].Value) / (knots[index].Time - knots[index - 1].Time);

    internal readonly record struct Knot(float Time, Vector3 Value, Easing Ease);
}
