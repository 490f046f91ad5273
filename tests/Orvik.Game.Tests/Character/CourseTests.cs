/*
 * Drives the character through the stations of one "course" scene with real key and mouse input
 * and checks speeds, heights, animator states and sounds. Each test opens its own Play, puts the
 * player at a station's coordinates, holds keys, and lets Until or Wait run the frames until a
 * condition or a time is reached. Most repeat at three frame rates, because movement that depends
 * on the length of a frame tends to fail at only one of them. The positions are tied to the layout
 * of the scene, so moving a station there means changing the numbers here.
 */
namespace Orvik.Game.Tests.Character;

/// <summary>Each station of the course, played at a poor, a usual and a high frame rate.</summary>
public sealed class CourseTests
{
    /// <summary>
    /// Height in metres of the raised platform that the stairs, slopes, beams and ledge share.
    /// </summary>
    private const float Deck = 1.6f;

    public static TheoryData<int> FrameRates => [20, 60, 144];

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void TheLaneIsWalkedRunAndSprintedAtTheRightSpeeds(int fps)
    {
        using var play = new Play("course", fps);
        // Tab switches between walking and running, so the first press gives 2 m/s and the second
        // returns to 4.5; Shift then adds the sprint.
        play.Tap(Key.Tab);
        play.Hold(Key.W);
        Assert.Equal(2, SpeedOverASecond(), 0.01f);
        play.Tap(Key.Tab);
        Assert.Equal(4.5f, SpeedOverASecond(), 0.01f);
        play.Hold(Key.LeftShift);
        Assert.Equal(6.5f, SpeedOverASecond(), 0.01f);

        play.Until(() => play.Player.Position.Z > 40);
        // Blanking Z leaves only the sideways and vertical drift, which must stay within 2 cm over
        // the whole lane.
        Near.Equal(Vector3.Zero, play.Player.Position with { Z = 0 }, 0.02f);

        float SpeedOverASecond()
        {
            // Half a second to reach full speed comes first, so the metres covered in the next
            // second are the speed itself.
            play.Wait(0.5f);
            float start = play.Player.Position.Z;
            play.Wait(1);
            return play.Player.Position.Z - start;
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void StairsAndSlopesAreRunUpAndDownWithoutAStumbleButTheSteepestIsNot(int fps)
    {
        using var play = new Play("course", fps);
        // Each X is a different way up to the deck, run first toward +Z and then back down from
        // the top with the player turned round.
        foreach (float x in new[] { -8.8f, -12.4f, -16 })
        {
            play.Place(new Vector3(x, 0, 4));
            RunSteadilyUntil(play, () => play.Player.Position.Z > 12.5f);
            Assert.Equal(Deck, play.Player.Position.Y, 0.03f);

            play.Place(new Vector3(x, Deck, 14), yaw: 180);
            RunSteadilyUntil(play, () => play.Player.Position.Z < 5);
        }

        play.Place(new Vector3(-19.6f, 0, 8));
        play.Tap(Key.W, 3);
        // The steepest slope must turn the player back, so pushing against it leaves the feet near
        // the ground and well short of the deck.
        Assert.True(play.Player.Position.Y < 0.4f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void BothBeamsAreCrossedInASlowCrouchEvenWhenApproachedOffLine(int fps)
    {
        using var play = new Play("course", fps);
        // The first two runs meet the beams straight; the third starts 0.4 m to one side and the
        // fourth comes in 10 degrees askew.
        foreach (var (x, yaw) in new[] { (-10f, 0f), (-16, 0), (-10.4f, 0), (-16, -10) })
        {
            play.Place(new Vector3(x, Deck, 15), yaw);
            play.Hold(Key.W);
            play.Until(() => play.Player.Position.Z > 19);
            Assert.True(play.Locomotion.IsCrouching);
            // The ceiling is 0.6 of the sprint speed, 3.9 m/s plus a margin, and the floor of 1.5
            // catches a player who is stuck.
            Assert.InRange(play.Speed, 1.5f, 0.6f * 6.5f + 0.01f);

            play.Until(() => play.Player.Position.Z > 23);
            Assert.False(play.Locomotion.IsCrouching);
            Assert.Equal(Deck, play.Player.Position.Y, 0.03f);
            play.Release(Key.W);
            play.Wait(1);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ALedgeHoldsASprintFromAnyDistanceUntilThePlayerAsksToDrop(int fps)
    {
        using var play = new Play("course", fps);
        // Shifting the start by 5 cm at a time changes where a frame ends relative to the edge. At
        // 20 fps a sprint covers 6.5 / 20 = 0.325 m in a frame, so these starts spread over nearly
        // a whole frame's travel.
        for (float runUp = 0; runUp < 0.35f; runUp += 0.05f)
        {
            play.Place(new Vector3(-14 + runUp, Deck, 24), yaw: 90);
            play.Hold(Key.W, Key.LeftShift);
            // Three seconds of sprinting would carry the player far past the edge if the ledge did
            // not hold.
            play.Wait(3);
            Assert.True(play.Locomotion.isOnLedge);
            Assert.Equal(Deck, play.Player.Position.Y, 0.06f);

            play.Hold(Key.E);
            play.Until(() => play.AnimatorState == "Jump Down", within: 0.3f);
            play.Release(Key.W, Key.E);
            play.Until(() => play.Locomotion.IsGrounded, within: 2);
            // A drop from the deck is low enough to go without the hard landing that the tower's
            // drop must end in.
            Assert.NotEqual("Landing", play.AnimatorState);
            play.Wait(1);
            Assert.Equal(0, play.Player.Position.Y, 0.03f);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void TheTowerIsClimbedAndItsDropLandsHard(int fps)
    {
        using var play = new Play("course", fps);
        play.Place(new Vector3(19.9f, 0, 32));
        play.Hold(Key.W);
        // The way up doubles back: 4 m up toward +Z, across, 4 m up toward -Z, across, and 4 m up
        // toward +Z again.
        foreach (
            var corner in new Vector3[]
            {
                new(19.9f, 4, 44),
                new(16.3f, 4, 44),
                new(16.3f, 8, 33),
                new(12.7f, 8, 33),
                new(12.7f, 12, 46),
            }
        )
        {
            play.Until(() =>
            {
                // W walks where the camera looks, so turning the camera at each check steers the
                // player to the corner without letting go of the key.
                play.FaceCamera(Rotations.Facing(corner - play.Player.Position).ToEuler().Y);
                // The distance includes height, so passing under a corner on a lower flight does
                // not count as reaching it.
                return Vector3.Distance(corner, play.Player.Position) < 0.8f;
            });
        }

        play.FaceCamera(-90);
        // W is still held, so E only has to release the ledge for the player to walk off toward
        // -X.
        play.Hold(Key.E);
        play.Until(() => play.AnimatorState == "Landing", within: 4);
        play.Until(() => play.AnimatorState == "Locomotion", within: 1.5f);
        Assert.Equal(0, play.Player.Position.Y, 0.03f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void AJumpRisesAMetreAndAHalfInTheOpenAndNotAtAllUnderTheLowCeiling(int fps)
    {
        using var play = new Play("course", fps);
        Assert.Equal(1.5f, JumpAt(new Vector3(0, 0, 5)), 0.11f);
        Assert.Equal(0, JumpAt(new Vector3(-9.5f, 0, 36)), 0.03f);

        float JumpAt(Vector3 spot)
        {
            play.Place(spot);
            // Starting from 0 makes the result a height above the ground only where the ground is
            // at 0, as it is at both spots.
            float top = 0;
            // The handler stays attached after the return, but each call captures its own top, so
            // the first jump cannot alter the second result.
            play.Stepped += () => top = MathF.Max(top, play.Player.Position.Y);
            play.Tap(Key.Space);
            play.Wait(1.5f);
            Assert.True(play.Locomotion.IsGrounded);
            return top;
        }
    }

    [Theory]
    [InlineData(0, 8, "Stone")]
    [InlineData(8, 6, "Wood")]
    [InlineData(20, 4, "Grass")]
    [InlineData(14.6f, 11, "Earth")]
    public void EachSurfaceHasItsOwnSteps(float x, float z, string surface)
    {
        using var play = new Play("course");
        play.Tap(Key.Tab);
        play.Place(new Vector3(x, 0.5f, z));
        play.Tap(Key.W, 2);

        var steps = play.World.Stage.SoundSources;
        // The count comes first because the check of every sound would pass on an empty list.
        Assert.InRange(steps.Count, 2, 4);
        Assert.All(steps, step => Assert.StartsWith(surface, step.Sound!.Name));
        Assert.Contains(play.World.Roots, root => root.Name == surface);
    }

    /// <summary>A player who presses anything, anywhere, for a while.</summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void WildPlayNeverTrapsTheCharacterLosesItOrPutsAWallBeforeTheCamera(int fps)
    {
        Vector3[] stations =
        [
            new(-17.8f, Deck, 13),
            new(-10, Deck, 18),
            new(-18, Deck, 26),
            new(-9.5f, 0, 36),
            new(-16.2f, 0, 44),
            new(20, 1, 17),
            new(10, 0.5f, 25),
            new(16.3f, 4, 44),
            new(12, 12, 46),
            new(20, 0, 50),
        ];
        // W fills three of the nine places, so about 70% of the moves, 1 - (2/3)^3, include it and
        // the player gets somewhere.
        Key[] keys = [Key.W, Key.W, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.E, Key.LeftShift];
        // One Chance serves all the stations, so the moves at a station depend on the draws made
        // before it; adding or reordering stations changes the play at those that follow.
        var chance = new Chance(fps);
        foreach (var station in stations)
        {
            using var play = new Play("course", fps);
            play.Place(station);
            double groundedAt = 0;
            play.Stepped += () =>
            {
                var at = play.Player.Position;
                // Keeps the time of the last grounded frame: a player last on the ground at 10 s
                // fails the next check at 14 s, whether falling or wedged in the air.
                groundedAt = play.Locomotion.IsGrounded ? play.World.Clock.Time : groundedAt;
                Assert.True(play.World.Clock.Time - groundedAt < 4, $"Off its feet for good at {at}.");
                Assert.True(
                    at is { Y: > -0.5f, X: > -22 and < 22, Z: > -8 and < 52 },
                    $"Out of the course at {at}."
                );
                // The point tested lies 0.1 m in front of the camera, where scenery would block
                // the picture.
                Assert.False(
                    play.World.Physics.Overlaps(
                        Convex.Point(play.Camera.Position + play.Camera.Forward * 0.1f),
                        LayerMask.Default
                    ),
                    $"The camera is in a wall at {play.Camera.Position}, the player at {at}."
                );
            };

            for (int move = 0; move < 25; move++)
            {
                // Held keys stay down until released, so without this the moves would pile up
                // until every key was pressed.
                play.Feed.ReleaseAll();
                play.Hold(keys.GetRandom(chance), keys.GetRandom(chance), keys.GetRandom(chance));
                play.Feed.MoveMouse(chance.InUnitDisc() * new Vector2(900, 300));
                play.Wait(chance.Between(0.1f, 1));
            }
        }
    }

    /// <summary>
    /// Runs forward and checks the animator state and stance on every poll, before asking whether
    /// the goal is reached, so that a stumble on the last frame still fails. It ends at a
    /// standstill, ready for the next placement.
    /// </summary>
    private static void RunSteadilyUntil(Play play, Func<bool> hasArrived)
    {
        play.Hold(Key.W);
        play.Until(() =>
        {
            Assert.True(
                play is { AnimatorState: "Locomotion", Locomotion.IsCrouching: false },
                $"Stumbled at {play.Player.Position} in {play.AnimatorState}."
            );
            return hasArrived();
        });
        play.Release(Key.W);
        play.Wait(1);
    }
}
