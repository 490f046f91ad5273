/*
 * Checks how a lock-on target is chosen, locked, kept and lost, as told by the controller and by
 * the orb on each target. Orb reduces an orb to one of three words, which the tests compare. The
 * tests of choice put candidates in by hand through Offer; the others use the scene's own posts,
 * whose triggers stay on. The choice is made anew as frames pass, so a step comes between a change
 * and its check.
 */
using Drusk.StrideKit.Samples;

namespace Orvik.Game.Tests.Samples;

public class SampleLockOnTests : SampleTest
{
    private SceneObject NearPost => Play.Find("NearPost");

    [Theory]
    [InlineData(10, 0, 0, 10, 1)] // The one in the middle of the view.
    [InlineData(0, 10, 1.5f, 0, 1)] // Unless another is very near.
    [InlineData(-4, 8, 4, 8, 0)] // Of equals, the first.
    [InlineData(0, -9, 0, -12, null)] // Never one that scores below nothing.
    public void TheBestCandidateShowsItsOrb(float x0, float z0, float x1, float z1, int? best)
    {
        // The order of the offers matters: at (-4, 8) and (4, 8) the scores are equal and the
        // first one offered wins.
        SceneObject[] targets = [Offer("LeftPost", x0, z0), Offer("RightPost", x1, z1)];
        Play.Step();

        Assert.Equal(best is { } index ? targets[index] : null, Controller.CurrentTarget);
        Assert.Equal([best == 0 ? "chosen" : "out", best == 1 ? "chosen" : "out"], targets.Select(Orb));
    }

    [Fact]
    public void ALoneCandidateIsChosenWhateverItsScore()
    {
        // Two candidates behind the player give no target at all, but a single one is taken
        // without regard to its score.
        var behind = Offer("LeftPost", 0, -12);
        Play.Step();
        Assert.Equal("chosen", Orb(behind));
    }

    [Fact]
    public void ALockEndsASprintAndCirclesItsTarget()
    {
        Place(5.2f, 0, 5.6f);
        Play.Hold(Key.LeftShift);
        Play.Tap(Key.MouseMiddle);
        // Shift is still held here, so strafing shows that the lock overrides the sprint.
        Assert.Equal((1, "locked"), (this["IsStrafing"], Orb(NearPost)));

        Play.Hold(Key.A);
        Play.Wait(3);
        var toPost = NearPost.Position - Player.Position;
        // The post lay ahead at the start. A negative Z means that the player has gone round it,
        // and the range of distances that follows shows a circle, not a spiral.
        Assert.True(toPost.Z < 0, "It should be on the far side by now.");
        Assert.InRange(toPost.Length(), 2.4f, 3.4f);
        Assert.InRange(Angles.Between(Player.Forward, toPost), 0, 8);
        Assert.InRange(Angles.Between(Play.Camera.Forward.Flat(), toPost), 0, 1);

        Play.Tap(Key.LeftAlt);
        Assert.Equal((false, "chosen"), (Controller.IsLockedOn, Orb(NearPost)));
    }

    [Fact]
    public void ALockHoldsAgainstABetterCandidateAndEndsOutOfReach()
    {
        Play.Wait(0.1f);
        Play.Tap(Key.LeftAlt);
        var better = Play.Find("LeftPost");
        // Brings a second post within 1.5 m of where the player starts, where it would win the
        // choice if the lock did not hold.
        better.Position = new Vector3(-1.5f, 0, 0);
        Play.Wait(0.5f);
        Assert.Equal(("locked", "out"), (Orb(NearPost), Orb(better)));

        Play.Hold(Key.S);
        Play.Until(() => !Controller.IsLockedOn, within: 2);
        // In the frame in which the lock ends no orb is lit; the better post is chosen only in the
        // next one.
        Assert.Equal(("out", "out"), (Orb(NearPost), Orb(better)));
        Play.Step();
        Assert.Equal("chosen", Orb(better));
    }

    [Fact]
    public void ADestroyedTargetEndsTheLockAndCannotBeLockedAgain()
    {
        Play.Wait(0.1f);
        Play.Tap(Key.LeftAlt);
        Assert.True(Controller.IsLockedOn);

        NearPost.Destroy();
        // The destroyed post must leave the candidates as well as the lock, or the second tap
        // would lock on to it again.
        Play.Step(2);
        Assert.Equal((false, null), (Controller.IsLockedOn, Controller.CurrentTarget));
        Play.Tap(Key.LeftAlt);
        Assert.False(Controller.IsLockedOn);
    }

    [Fact]
    public void AnOrbWithoutAMeshIsReported()
    {
        using var scene = new SmallScene(
            """{ "name": "Post", "components": { "SampleObjectLockOn": {} }, "children": [{ "name": "TargetHighlight" }] }"""
        );
        scene.World.StepFrames();
        // Single also makes sure that nothing else was logged.
        Assert.Contains("'Post' requires a mesh renderer", Assert.Single(scene.Log).Message);
    }

    private static string Orb(SceneObject target)
    {
        // Whether the orb is active is asked first, because a hidden orb may still carry the
        // material of a lock.
        var orb = target.Child("TargetHighlight")!;
        bool isLocked = orb.Require<MeshView>().Material == target.Require<SampleObjectLockOn>()._targetMat;
        return !orb.IsActive ? "out"
            : isLocked ? "locked"
            : "chosen";
    }

    /// <summary>Makes a target a candidate by hand, in a scene where no trigger offers any.</summary>
    private SceneObject Offer(string name, float x, float z)
    {
        // Triggers are switched off before the post is moved, or its new place could add or remove
        // candidates by itself.
        foreach (var other in Play.World.FindAll<SampleObjectLockOn>())
            other.Owner.Require<SphereCollider>().Enabled = false;

        var target = Play.Find(name);
        target.Position = new Vector3(x, 0, z);
        Controller.AddTargetCandidate(target);
        return target;
    }
}
