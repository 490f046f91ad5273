using Orvik.Engine.Animation;

namespace Orvik.Art.Tests.Motion;

/// <summary>The staff is as long as its bearer, so a careless key runs it through them or into the floor.</summary>
public class StaffClearanceTests
{
    // Metres; the first two along the staff from the right fist.
    private const float Butt = -0.6f;
    private const float Head = 1.2f;
    private const float FloorTolerance = 0.04f;

    /// <summary>The bearer, as the metres of flesh round a point on each bone and the way to the next.</summary>
    private static readonly (string From, string To, float Radius)[] Flesh =
    [
        ("Hips", "Chest", 0.15f),
        ("Chest", "Neck", 0.11f),
        ("LeftUpperLeg", "LeftLowerLeg", 0.08f),
        ("RightUpperLeg", "RightLowerLeg", 0.08f),
        ("LeftLowerLeg", "LeftFoot", 0.06f),
        ("RightLowerLeg", "RightFoot", 0.06f),
    ];

    private static readonly Vector3 SkullCentre = new(0, 0.1f, 0.01f);
    private const float SkullRadius = 0.12f;

    [Theory]
    [InlineData("clips/staff/")]
    [InlineData("clips/hits")]
    [InlineData("clips/falls")]
    [InlineData("clips/evasion")]
    [InlineData("clips/air")]
    [InlineData("clips/beam")]
    [InlineData("clips/turns")]
    [InlineData("clips/counters")]
    public void TheStaffStaysOutOfItsBearerAndTheFloor(string folder)
    {
        var paths = TestContent.Game.Paths(folder).ToList();
        Assert.NotEmpty(paths);

        var clashes =
            from path in paths
            from shot in Shot.AllOf(TestContent.Game.Load<Clip>(path))
            from part in PartsStruck(shot)
            group shot.Time by $"{path} in the {part}" into times
            select $"{times.Key} from {times.Min():F2} to {times.Max():F2} s";
        Assert.True(!clashes.Any(), string.Join('\n', clashes));
    }

    private static IEnumerable<string> PartsStruck(Shot shot)
    {
        var (butt, head) = (shot.At("RightGrip", new(0, 0, Butt)), shot.At("RightGrip", new(0, 0, Head)));
        if (MathF.Min(butt.Y, head.Y) < -FloorTolerance)
            yield return "floor";
        if (GapTo(shot.At("Head", SkullCentre)) < SkullRadius)
            yield return "Head";
        foreach (var (from, to, radius) in Flesh)
        {
            if (
                Enumerable
                    .Range(0, 9)
                    .Any(step => GapTo(Vector3.Lerp(shot.At(from), shot.At(to), step / 8f)) < radius)
            )
                yield return from;
        }

        float GapTo(Vector3 point)
        {
            float share = Vector3.Dot(point - butt, head - butt) / Vector3.DistanceSquared(butt, head);
            return Vector3.Distance(point, Vector3.Lerp(butt, head, Scalars.Clamp01(share)));
        }
    }
}
