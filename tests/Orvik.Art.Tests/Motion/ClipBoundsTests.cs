/*
 * Plays every humanoid clip in the game's content and checks the poses against the floor, the
 * joints and, for loops, the seam and the feet. A clip becomes a series of shots in order of time.
 * Each shot is tested by itself first, then the last one for lying down, and then neighbouring
 * shots are compared. Clips are found by path, so a new one is tested without any change here.
 */
using Orvik.Engine.Animation;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Motion;

public class ClipBoundsTests
{
    // Metres.
    private const float FloorTolerance = 0.03f;
    /// <summary>
    /// A clip whose last pose has the head lower than this counts as ending on the ground.
    /// </summary>
    private const float LyingHeadHeight = 0.35f;

    private static readonly string[] Sides = ["Left", "Right"];

    /// <summary>Who plays the clips, as they are drawn: hats, armour and all.</summary>
    private static readonly Mesh[] Fighters = Figures("player", "brawler", "swordsman", "warden");

    /// <summary>
    /// Stands in for the fighters in clips under clips/sample/.
    /// </summary>
    private static readonly Mesh[] Samples = Figures("traveller");

    /// <summary>
    /// Loads each asset to see what it is, since the folder may hold other things than humanoid
    /// clips.
    /// </summary>
    public static TheoryData<string> HumanoidClips =>
        [
            .. TestContent
                .Game.Paths("clips/")
                .Where(path => TestContent.Game.Load<Asset>(path) is Clip { Rig.IsHumanoid: true }),
        ];

    [Theory]
    [MemberData(nameof(HumanoidClips))]
    public void AClipKeepsToTheFloorAndToItsJoints(string path)
    {
        var clip = TestContent.Game.Load<Clip>(path);
        var shots = Shot.AllOf(clip);
        var bodies = path.StartsWith("clips/sample/", StringComparison.Ordinal) ? Samples : Fighters;

        foreach (var shot in shots)
        {
            foreach (string side in Sides)
            {
                AssertFootMeetsFloor(shot, side);
                // Knees and elbows fold opposite ways: the shin may swing only to the back of the
                // thigh, the forearm only to the front of the upper arm.
                AssertFolds(shot, side + "UpperLeg", side + "LowerLeg", -Directions.Forward);
                AssertFolds(shot, side + "UpperArm", side + "LowerArm", Directions.Forward);
            }
            foreach (var body in bodies)
            {
                float lowest = shot.Skin(body).Min(point => point.Y);
                Assert.True(
                    lowest > -FloorTolerance,
                    $"{body.Name} is {-lowest:F3} m in the floor at {shot.Time:F2} s."
                );
            }
        }

        // The floor check above only stops bodies from sinking, so one that ends up lying in the
        // air needs a check of its own.
        if (shots[^1].At("Head").Y < LyingHeadHeight)
            AssertLiesOnTheFloor(shots[^1], bodies);
        if (clip.Loops)
        {
            AssertSeamless(shots);
            // The clip's average speed over the ground, from the distance between its start and
            // its end.
            AssertNoSlip(shots, clip.RootMotionBetween(0, clip.Length).Travel.Length() / clip.Length);
        }
    }

    private static void AssertLiesOnTheFloor(Shot shot, Mesh[] bodies)
    {
        foreach (var body in bodies)
        {
            float lowest = shot.Skin(body).Min(point => point.Y);
            Assert.True(lowest < FloorTolerance, $"{body.Name} ends up lying {lowest:F3} m above the floor.");
        }
    }

    private static Mesh[] Figures(params string[] names) =>
        [.. names.Select(name => TestContent.Game.Load<Mesh>("figures/" + name))];

    private static void AssertFootMeetsFloor(Shot shot, string side)
    {
        float height = shot.Sole(side).Min(point => point.Y);
        Assert.True(
            height > -FloorTolerance,
            $"{side} foot is {-height:F3} m in the floor at {shot.Time:F2} s."
        );
        // A lifted foot may be at any height. Only a planted one has to be down.
        Assert.False(
            shot.IsPlanted(side) && height > FloorTolerance,
            $"{side} foot is planted out of the leg's reach, and hangs {height:F3} m up at {shot.Time:F2} s."
        );
    }

    /// <summary>
    /// The dot product is 0 for a straight limb, which passes, and turns negative once the lower
    /// bone swings to the wrong side.
    /// </summary>
    private static void AssertFolds(Shot shot, string upper, string lower, Vector3 toward) =>
        Assert.True(
            Vector3.Dot(shot.Axis(lower, Directions.Down), shot.Axis(upper, toward)) >= 0,
            $"{lower} bends backward at {shot.Time:F2} s."
        );

    private static void AssertSeamless(Shot[] shots)
    {
        // The last shot of a loop has wrapped round to the first pose.
        float[] steps = [.. shots.Zip(shots.Skip(1), (before, after) => before.DistanceTo(after))];
        // The largest step apart from the seam. With no other step it is 0, where Max alone would
        // throw.
        float inside = steps.SkipLast(1).DefaultIfEmpty().Max();
        // The seam may be 5% larger than that: 0.0211 m where the others reach 0.02 m. The small
        // constant lets a motionless loop pass despite rounding.
        Assert.True(
            steps[^1] <= inside * 1.05f + 1e-4f,
            $"The seam jumps {steps[^1]:F3} m, other frames {inside:F3} m."
        );
    }

    private static void AssertNoSlip(Shot[] shots, float speed)
    {
        // A loop that stays in place has no speed to measure slip against, and the division below
        // would blow up.
        if (speed < Vectors.Tiny)
            return;

        foreach (string side in Sides)
        {
            // Slip means something only while the foot is down in both shots.
            var planted = shots
                .Zip(shots.Skip(1))
                .Where(pair => pair.First.IsPlanted(side) && pair.Second.IsPlanted(side));
            // Without this, a travelling loop that never plants a foot would pass unchecked.
            Assert.NotEmpty(planted);
            foreach (var (before, after) in planted)
            {
                // A rolling foot has one point that stands still.
                float slip = before
                    .Sole(side)
                    .Zip(
                        after.Sole(side),
                        (from, to) => (after.InWorld(to) - before.InWorld(from)).Flat().Length()
                    )
                    .Min();
                // Slip as a speed, relative to the clip's: 0.004 m in 0.05 s is 0.08 m/s, which at
                // 2 m/s is a share of 0.04 and passes.
                float share = slip / (after.Time - before.Time) / speed;
                Assert.True(
                    share < 0.1f,
                    $"{side} foot slips at {share:P0} of the speed at {before.Time:F2} s."
                );
            }
        }
    }
}
