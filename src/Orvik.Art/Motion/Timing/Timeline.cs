/*
 * Pairs a spline track with an accessor for each keyed quantity of a body, so that one table
 * serves both writing and reading. The constructor builds the pairs, taking arm and leg pivots
 * from the skeleton. Set reads a posed body through the accessors to add keys, and At samples the
 * tracks at one time and writes the values into a new body. Pelvis, Chest and FootSpot hand out
 * the same tracks that At samples, so a key set on one directly changes later results.
 */
using Orvik.Art.Motion.Posing;
using Orvik.Art.Motion.Solving;

namespace Orvik.Art.Motion.Timing;

/// <summary>A body over time, with a <see cref="Track"/> for each of its quantities.</summary>
internal sealed class Timeline
{
    /// <summary>How far hands and lifted feet bow out toward a full arc about their shoulder or hip.</summary>
    private const float LimbSwing = 0.6f;

    /// <summary>A smaller difference than this is rounding, not a change.</summary>
    private const float Noise = 2e-3f;

    private readonly List<(VectorIn Field, Track Track)> vectors = [];
    private readonly List<(NumberIn Field, Track Track)> numbers = [];
    private readonly Dictionary<Side, Track> footSpots = [];
    /// <summary>
    /// Lets a track's first and last keys take their slopes from across the seam; it does not wrap
    /// the time.
    /// </summary>
    private readonly bool loops;

    public Timeline(Skeleton skeleton, bool loops)
    {
        this.loops = loops;
        Add(body => ref body.Travel);
        Add(body => ref body.Yaw);
        Add(body => ref body.Hips);
        Pelvis = Add(body => ref body.Pelvis);
        Add(body => ref body.Twist);
        Chest = Add(body => ref body.Chest);
        Add(body => ref body.Head);
        foreach (var side in Sides.Both)
        {
            AddHand(side, skeleton.Arm(side).Joint);
            AddFoot(side, skeleton.Leg(side).Joint);
        }
    }

    /// <summary>
    /// Returning a reference lets one lambda read in Set and write in At, and its type picks the
    /// matching Add.
    /// </summary>
    private delegate ref Vector3 VectorIn(Body body);
    private delegate ref float NumberIn(Body body);

    public Track Pelvis { get; }
    public Track Chest { get; }

    public Track FootSpot(Side side) => footSpots[side];

    /// <summary>Keys the whole body, or only where it differs from another.</summary>
    public void Set(float time, Body body, Easing ease, Body? unlessAsIn = null)
    {
        foreach (var (field, track) in vectors)
        {
            // A skipped quantity gets no key, so its curve runs on through this time between its
            // other keys.
            if (unlessAsIn is null || Vector3.Distance(field(body), field(unlessAsIn)) > Noise)
                track.Set(time, field(body), ease);
        }
        foreach (var (field, track) in numbers)
        {
            // A gap of 0.001 is skipped and one of 0.003 is keyed, with the number copied into all
            // three components.
            if (unlessAsIn is null || MathF.Abs(field(body) - field(unlessAsIn)) > Noise)
                track.Set(time, new Vector3(field(body)), ease);
        }
    }

    /// <summary>
    /// A track without keys throws here, so key a whole body first. Times outside the keys hold the
    /// end values.
    /// </summary>
    public Body At(float time)
    {
        var body = new Body();
        foreach (var (field, track) in vectors)
            field(body) = track.At(time);
        foreach (var (field, track) in numbers)
            field(body) = track.At(time).X;
        return body;
    }

    private void AddHand(Side side, Vector3 shoulder)
    {
        Add(body => ref body.Hand(side).Spot);
        Add(body => ref body.Hand(side).Local, shoulder, LimbSwing);
        Add(body => ref body.Hand(side).Ride);
        // A full arc about the origin keeps the length: halfway between perpendicular unit
        // vectors, a straight line would shrink it to 0.71.
        Add(body => ref body.Hand(side).Blade, Vector3.Zero, swing: 1);
        Add(body => ref body.Hand(side).Aim);
        Add(body => ref body.Hand(side).Shaft);
        Add(body => ref body.Hand(side).OnShaft);
        Add(body => ref body.Hand(side).Elbow);
        Add(body => ref body.Hand(side).Twist);
        Add(body => ref body.Hand(side).Wrist);
        Add(body => ref body.Hand(side).Roll);
        Add(body => ref body.Hand(side).Curl);
        Add(body => ref body.Hand(side).Shrug);
    }

    private void AddFoot(Side side, Vector3 hip)
    {
        footSpots[side] = Add(body => ref body.Foot(side).Spot);
        Add(body => ref body.Foot(side).Local, hip, LimbSwing);
        Add(body => ref body.Foot(side).Ride);
        Add(body => ref body.Foot(side).Loose);
        Add(body => ref body.Foot(side).Heel);
        Add(body => ref body.Foot(side).Yaw);
        Add(body => ref body.Foot(side).Point);
        Add(body => ref body.Foot(side).Knee);
    }

    private Track Add(VectorIn field, Vector3 pivot = default, float swing = 0)
    {
        vectors.Add((field, new Track(pivot, swing) { Loops = loops }));
        return vectors[^1].Track;
    }

    private void Add(NumberIn field) => numbers.Add((field, new Track { Loops = loops }));
}
