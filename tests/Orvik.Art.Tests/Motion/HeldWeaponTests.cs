/*
 * Checks the game's humanoid clips for weapons that are held or swung badly, by measuring a Shot
 * of each baked frame. A weapon is a straight line between the two points in Ends, which are fixed
 * to the RightGrip bone and so follow the hand. One test looks for that line in the body or the
 * floor, one compares a cut's edge with its path, and one limits the bend of the wrist. The clash
 * and wrist tests gather what they find into one message, so a single run names each clip at
 * fault.
 */
using Orvik.Engine.Animation;

namespace Orvik.Art.Tests.Motion;

/// <summary>A careless key runs a weapon through its bearer or into the floor, or strikes with the flat.</summary>
public class HeldWeaponTests
{
    // Metres.
    private const float FloorTolerance = 0.04f;

    /// <summary>Degrees between the way the edge faces and the way it moves.</summary>
    private const float EdgeTolerance = 25;

    /// <summary>Where each weapon ends, in metres from the right fist. What clears the staff clears the sword.</summary>
    private static readonly Dictionary<string, (Vector3 Butt, Vector3 Head)> Ends = new()
    {
        ["staff"] = (new(0, 0, -0.6f), new(0, 0, 1.2f)),
        ["sword"] = (new(0, 0, -0.1f), new(0, 0.06f, 0.81f)),
    };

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

    /// <summary>
    /// An offset in the Head bone's own space, so the sphere of the skull tilts with the head.
    /// </summary>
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
    [InlineData("clips/sword/victims")]
    [InlineData("clips/sword/", "sword")]
    public void AWeaponStaysOutOfItsBearerAndTheFloor(string folder, string weapon = "staff")
    {
        var paths = TestContent.Game.Paths(folder).ToList();
        // Without this, a folder that matches no clip would pass, as there would be nothing to
        // clash.
        Assert.NotEmpty(paths);

        // Times are grouped by clip and part, so a long clash makes one line. Only the first and
        // last are told: clashes at 0.10, 0.13 and 0.50 s read as 0.10 to 0.50.
        var clashes =
            from path in paths
            from shot in Shot.AllOf(TestContent.Game.Load<Clip>(path))
            from part in PartsStruck(shot, weapon)
            group shot.Time by $"{path} in the {part}" into times
            select $"{times.Key} from {times.Min():F2} to {times.Max():F2} s";
        Assert.True(!clashes.Any(), string.Join('\n', clashes));
    }

    [Theory]
    [InlineData("combos", "Slash Backhand Crosscut Rise Swoop Pirouette")]
    [InlineData("strikes", "Cleave Moonrise Whirlwind")]
    [InlineData("swordsman", "Slash Backhand Cleave")]
    [InlineData("kills", "PassingCut")]
    public void TheEdgeLeadsThroughTheFastPartOfACut(string file, string cuts)
    {
        foreach (string cut in cuts.Split(' '))
        {
            var shots = Shot.AllOf(TestContent.Game.Load<Clip>($"clips/sword/{file}#{cut}"));
            var sweeps = shots.Zip(shots.Skip(1), Sweep).ToList();
            float fastest = sweeps.Max(sweep => sweep.Metres);
            // The frames are evenly spaced, so metres per step stand for speed. If the fastest
            // step is 0.2 m, only those above 0.15 m are judged, which leaves out the slow wind-up
            // and recovery. A head that never moves leaves no step, and Max throws.
            float worst = sweeps.Where(sweep => sweep.Metres > 0.75f * fastest).Max(sweep => sweep.OffEdge);
            Assert.True(worst < EdgeTolerance, $"{cut} moves {worst:F0} degrees off its edge.");
        }

        static (float Metres, float OffEdge) Sweep(Shot from, Shot to)
        {
            var point = Ends["sword"].Head;
            var move = to.At("RightGrip", point) - from.At("RightGrip", point);
            // The sum of the edge's directions at both frames points midway between them, and its
            // length does not affect the angle.
            var edge = from.Axis("RightGrip", Directions.Down) + to.Axis("RightGrip", Directions.Down);
            return (move.Length(), Angles.Between(move, edge));
        }
    }

    [Fact]
    public void ASwordHeldInOneHandBendsTheWristNoFurtherThanAWristGoes()
    {
        const float MostBend = 111;
        const float TwoHandedMetres = 0.15f;

        // A left hand within 15 cm of the hilt's butt counts as holding it too, and such frames
        // are not judged. The bend is the angle between the same axis of the forearm and of the
        // hand.
        var overBent =
            from path in TestContent.Game.Paths("clips/sword/")
            from shot in Shot.AllOf(TestContent.Game.Load<Clip>(path))
            let hilt = shot.At("RightGrip", Ends["sword"].Butt)
            where Vector3.Distance(shot.At("LeftGrip"), hilt) > TwoHandedMetres
            let bend = Angles.Between(
                shot.Axis("RightLowerArm", Directions.Down),
                shot.Axis("RightHand", Directions.Down)
            )
            where bend > MostBend
            group bend by path into bends
            select $"{bends.Key} bends {bends.Max():F0} degrees";
        Assert.True(!overBent.Any(), string.Join('\n', overBent));
    }

    private static IEnumerable<string> PartsStruck(Shot shot, string weapon)
    {
        // A straight weapon is lowest at one of its ends, so two heights are enough for the floor.
        var (butt, head) = (shot.At("RightGrip", Ends[weapon].Butt), shot.At("RightGrip", Ends[weapon].Head));
        if (MathF.Min(butt.Y, head.Y) < -FloorTolerance)
            yield return "floor";
        if (GapTo(shot.At("Head", SkullCentre)) < SkullRadius)
            yield return "Head";
        // Nine points, both ends included, stand for the flesh between two bones; on a 0.4 m bone
        // they are 5 cm apart. A hit goes by the name of the first bone, so one anywhere from Hips
        // to Chest is reported as Hips.
        foreach (var (from, to, radius) in Flesh)
        {
            if (
                Enumerable
                    .Range(0, 9)
                    .Any(step => GapTo(Vector3.Lerp(shot.At(from), shot.At(to), step / 8f)) < radius)
            )
                yield return from;
        }

        // Finds the nearest point of the weapon by projecting onto its line. For a staff from -0.6
        // to 1.2, a point level with 0.3 has share 0.5; one at 1.5 has about 1.17, which is
        // clamped to 1 so that the gap is taken from the head.
        float GapTo(Vector3 point)
        {
            float share = Vector3.Dot(point - butt, head - butt) / Vector3.DistanceSquared(butt, head);
            return Vector3.Distance(point, Vector3.Lerp(butt, head, Scalars.Clamp01(share)));
        }
    }
}
