/*
 * Checks the cat and tiger clips by sampling them into poses and measuring joints in model space.
 * One test goes through each clip in both folders for its floor contact, the fold of its legs and
 * its loop; another compares planted paws with a stated ground speed. The last derives a faulty
 * clip from the cat's walk and expects it to be refused. At supplies the poses, and Joints and
 * Bend measure them.
 */
using Orvik.Art.Motion.Quadrupeds;
using Orvik.Engine.Animation;

namespace Orvik.Art.Tests.Motion;

public class QuadrupedClipTests
{
    private const int Samples = 60;

    public static TheoryData<string> Clips =>
        [.. TestContent.Game.Paths("clips/cat"), .. TestContent.Game.Paths("clips/tiger")];

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipStaysOnTheFloorBendsItsLegsTheRightWayAndLoopsWithoutASeam(string path)
    {
        var clip = TestContent.Game.Load<Clip>(path);
        var poses = Enumerable
            .Range(0, Samples + 1)
            .Select(i => At(clip, clip.Length * 0.9999f * i / Samples))
            .ToList();

        Assert.All(
            poses,
            pose => Assert.True(Joints(pose).Min(joint => joint.Y) > 0.005f, "a joint is in the floor")
        );
        // With the check above, the lowest joint of the last pose must be 5 to 25 mm up, so a clip
        // may not end in the air.
        Assert.InRange(Joints(poses[^1]).Min(joint => joint.Y), 0, 0.025f);
        // The slack of 0.05 is the sine of about 3 degrees.
        foreach (var paw in Enum.GetValues<Paw>())
            Assert.All(poses, pose => Assert.True(Bend(pose, paw) > -0.05f, $"{paw} bends backward"));
        if (clip.Loops)
            Assert.All(Joints(poses[0]).Zip(Joints(poses[^1])), ends => Near.Equal(ends.First, ends.Second));
    }

    [Theory]
    [InlineData("clips/cat#Sneak", 0.16f)]
    [InlineData("clips/cat#Walk", 0.36f)]
    [InlineData("clips/cat#Trot", 0.95f)]
    [InlineData("clips/cat#Run", 2.3f)]
    [InlineData("clips/tiger#Walk", 0.26f)]
    public void APlantedPawKeepsPaceWithTheGround(string path, float speed)
    {
        var clip = TestContent.Game.Load<Clip>(path);
        float step = 1 / clip.FrameRate;
        foreach (var paw in Enum.GetValues<Paw>())
        {
            int toes = clip.Rig.Require($"{paw}Toes");
            var spots = Enumerable
                .Range(0, (int)(clip.Length / step))
                .Select(i => At(clip, i * step).ModelPosition(toes));
            float floor = clip.Rig.RestPosition(toes).Y + 1e-4f;
            // A paw is down when its toes are within 0.1 mm of their rest height. Both ends of a
            // step must be down, which leaves out the frames of landing and lifting.
            var planted = spots
                .Zip(spots.Skip(1))
                .Where(move => move.First.Y < floor && move.Second.Y < floor)
                .ToList();

            Assert.NotEmpty(planted);
            Assert.All(
                planted,
                move => Near.Equal(Directions.Forward * speed, (move.First - move.Second) / step, speed / 10)
            );
        }
    }

    [Theory]
    [InlineData(""" "keys": [{}, { "time": 2 }] """, "times of the keys")]
    [InlineData(""" "keys": [] """, "times of the keys")]
    [InlineData(""" "rig": "rigs/humanoid" """, "no bone 'LeftForeUpper'")]
    [InlineData(""" "gait": { "contact": 1 } """, "'contact'")]
    public void MistakesAreRefused(string change, string complaint)
    {
        var library = TestContent.With(("limp", $$"""{ "basedOn": "clips/cat#Walk", {{change}} }"""));

        Assert.Contains(complaint, Assert.Throws<ContentException>(() => library.Load<Clip>("limp")).Message);
    }

    private static Pose At(Clip clip, float time)
    {
        // A new pose for each call lets a test keep many at once without one overwriting another.
        var pose = new Pose(clip.Rig);
        clip.Sample(time, pose);
        return pose;
    }

    private static IEnumerable<Vector3> Joints(Pose pose) =>
        Enumerable.Range(0, pose.Rig.Count).Select(bone => pose.ModelPosition(bone));

    /// <summary>The sine of the angle by which an elbow or a knee is folded its natural way.</summary>
    private static float Bend(Pose pose, Paw paw)
    {
        int lower = pose.Rig.Require($"{paw}Lower");
        // Turns the shin into the frame of the upper leg, where the cross product's X is the
        // signed sine of the fold: 0 when straight, 0.5 at 30 degrees. Elbows and knees fold
        // opposite ways, so the fore paws, which must come first in Paw, change the sign.
        var shin = pose.Rotations[lower].Rotate(pose.Positions[pose.Rig.Require($"{paw}Foot")]);
        return Vector3.Cross(pose.Positions[lower].Direction(), shin.Direction()).X
            * (paw <= Paw.RightFore ? -1 : 1);
    }
}
