/*
 * Drives the sample character through its scene by keys and checks speed, gait, crouch, jump, fall
 * and footing. The same moment is read from several sides: the controller for the state, the mover
 * for velocity and capsule height, the animator's parameters and the clip shown. Tests mostly hold
 * keys, wait for a time or a condition, and compare. A check added to Stepped runs in every later
 * frame of its test, so where it is added decides what it covers.
 */
using static Drusk.StrideKit.Samples.SamplePlayerAnimationController;

namespace Orvik.Game.Tests.Samples;

public class SampleMovementTests : SampleTest
{
    [Theory]
    [InlineData(0, 2.5f, GaitState.Run, Key.W)]
    [InlineData(180, 2.5f, GaitState.Run, Key.S)]
    [InlineData(-45, 2.5f, GaitState.Run, Key.W, Key.A)]
    [InlineData(90, 1.4f, GaitState.Walk, Key.D, Key.Tab)]
    [InlineData(0, 7, GaitState.Sprint, Key.W, Key.Tab, Key.LeftShift)]
    [InlineData(0, 1.4f, GaitState.Walk, Key.W, Key.LeftControl, Key.LeftShift)]
    public void KeysChooseTheHeadingAndTheGait(float heading, float speed, GaitState gait, params Key[] keys)
    {
        // Keys go down one frame apart, in the order given. In the last case Shift comes after the
        // crouch and must not turn it into a sprint: the speed stays at 1.4.
        foreach (var key in keys)
        {
            Play.Hold(key);
            Play.Step();
        }
        Play.Wait(2.4f);

        Near.Equal(Rotations.FromYaw(heading).Rotate(Directions.Forward) * speed, Mover.Velocity, 0.01f);
        Assert.Equal((speed, (int)gait), (this["MoveSpeed"], this["CurrentGait"]));
    }

    /// <summary>
    /// Exact halves go to the even thousandth: 0.0625 becomes 0.062 and 0.1875 becomes 0.188. The
    /// gait is then told from the rounded speed, with Run from 1.95, so 1.949 is still a Walk.
    /// </summary>
    [Theory]
    [InlineData(0.0104f, 0.010f, GaitState.Idle)]
    [InlineData(0.011f, 0.011f, GaitState.Walk)]
    [InlineData(0.0625f, 0.062f, GaitState.Walk)]
    [InlineData(0.1875f, 0.188f, GaitState.Walk)]
    [InlineData(1.949f, 1.949f, GaitState.Walk)]
    [InlineData(1.95f, 1.95f, GaitState.Run)]
    [InlineData(4.75f, 4.75f, GaitState.Sprint)]
    public void ASpeedIsRoundedBeforeItsGaitIsTold(float speed, float stored, GaitState gait) =>
        Assert.Equal((stored, gait), (ToThousandths(speed), Controller.GaitAt(ToThousandths(speed))));

    [Fact]
    public void AMoveInputIsTappedThenPressedThenHeldAndStopsWhenTheSpeedIsSpent()
    {
        Play.Hold(Key.W);
        Play.Step();
        // The three stages follow one another as the key stays down: tapped in the first frame,
        // pressed after 0.13 s more, held two frames later. Only the last one changes the clip
        // from Shuffle to Move.
        Assert.Equal(("Tapped", "Shuffle"), (Flags(), Shown));
        Play.Wait(0.13f);
        Assert.Equal(("Pressed", "Shuffle"), (Flags(), Shown));
        Play.Step(2);
        Assert.Equal(("Held", "Move"), (Flags(), Shown));

        Play.Release(Key.W);
        Play.Step();
        // Letting go clears the flags at once, but the character counts as stopped only when its
        // speed has run down.
        Assert.Equal(("", 0), (Flags(), this["IsStopped"]));
        Play.Until(() => this["MoveSpeed"] < 0.5f);
        Assert.Equal((1, "Idle"), (this["IsStopped"], Shown));

        // Joins the names of all the flags that are set, so two at once would give a text such as
        // TappedPressed and fail.
        string Flags() =>
            string.Concat(
                new[] { "Tapped", "Pressed", "Held" }.Where(flag => this["MovementInput" + flag] != 0)
            );
    }

    [Fact]
    public void AJumpRisesForHalfASecondAndKeepsItsPaceUntilItLands()
    {
        Play.Hold(Key.W);
        Play.Wait(1.5f);
        Play.Hold(Key.Space);
        Play.Step(4);
        // Sprint and crouch are asked for in mid-air. The pace must stay at 2.5 until the landing;
        // after it the sprint takes hold and the crouch does not.
        Play.Hold(Key.LeftShift, Key.LeftControl);

        // Four frames of the jump have already passed, so about 0.45 of its 0.5 s are left.
        Assert.Equal(0.45f, Play.Until(() => this["IsJumping"] == 0), 0.02f);
        Assert.Equal((AnimationState.Fall, "Fall"), (Controller.CurrentState, Shown));
        Assert.Equal(2.5f, Player.Position.Y, 0.1f);
        Assert.Equal(2.5f, this["MoveSpeed"], 0.01f);

        Play.Until(() => Controller.CurrentState == AnimationState.Locomotion);
        Play.Wait(1);
        // Read a second after the landing, so the duration of the last fall is kept while on the
        // ground.
        Assert.Equal(0.5f, this["FallingDuration"], 0.04f);
        Assert.Equal((0, (int)GaitState.Sprint), (this["IsCrouching"], this["CurrentGait"]));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void TheTunnelStopsTheUprightAndKeepsTheCrouchedDown(float fps)
    {
        Restart(fps);
        Place(-9.5f, 0, 8);
        Play.Hold(Key.W);
        Play.Wait(2);
        Assert.InRange(Player.Position.Z, 9, 10);

        // From here on the character may not leave the ground in any frame, which the tap on Space
        // below would break if it led to a jump under the low roof.
        Play.Stepped += () => Assert.InRange(Player.Position.Y, -0.01f, 0.02f);
        // The crouch key comes up after 1.5 s while W still drives the character on. At 16 m it
        // must still be crouched, with a capsule of 1.2 m.
        Play.Tap(Key.LeftControl, 1.5f);
        Play.Tap(Key.Space);
        Play.Until(() => Player.Position.Z > 16);
        Assert.Equal((AnimationState.Crouch, 1.2f), (Controller.CurrentState, Mover.Height));

        // The camera follows through the tunnel, and keeps its distance when the character stands up outside.
        Assert.InRange(Play.Camera.Position.Y, 0.5f, 1.3f);
        Play.Stepped += () => Assert.InRange(Player.Position.Z - Play.Camera.Position.Z, 3, 4.5f);
        Play.Until(() => Player.Position.Z > 23);
        Assert.Equal((AnimationState.Locomotion, 1.8f), (Controller.CurrentState, Mover.Height));
    }

    [Fact]
    public void ACrouchEndsInAJumpButOutlastsItsKeyWhileSliding()
    {
        // While sliding, the crouch has to last beyond its key, which is up again after 0.2 s.
        Controller.ActivateSliding();
        Play.Tap(Key.LeftControl, 0.2f);
        Play.Wait(0.2f);
        Assert.Equal((1, 1.2f), (this["IsCrouching"], Mover.Height));

        Controller.DeactivateSliding();
        Play.Tap(Key.LeftControl);
        Play.Hold(Key.LeftControl);
        Play.Wait(0.2f);
        Play.Tap(Key.Space);
        // The crouch key is still down, and yet the jump ends the crouch and gives the capsule its
        // full height back.
        Assert.Equal(
            (AnimationState.Jump, 0, 1.8f),
            (Controller.CurrentState, this["IsCrouching"], Mover.Height)
        );
    }

    [Fact]
    public void CreepingOffTheLookoutStandsTheCapsuleUpAndFallsNoFasterThanTheLimit()
    {
        Place(13.5f, 6, 28);
        Play.Hold(Key.LeftControl, Key.A);
        Play.Until(() => Player.Position.Y < 5);
        Assert.Equal((AnimationState.Fall, 1.8f), (Controller.CurrentState, Mover.Height));

        Play.Release(Key.A);
        Play.Until(() => Player.Position.Y < 0.5f);
        // The sign is turned so that falling counts as positive. A free drop of 5.5 m at 9.81 m/s²
        // would reach about 10.4 m/s, so the upper bound shows that a limit is at work.
        Assert.InRange(-Mover.Velocity.Y, 9.81f, 10.2f);
        Play.Until(() => Shown == "Land", within: 0.2f);
    }

    [Fact]
    public void AWallIsNotGround()
    {
        Place(-15.5f, 0, 9);
        Play.Hold(Key.W, Key.Space);
        Play.Until(() => Player.Position.Y > 0.5f);
        // The character rises pressed against the wall, and each frame between 0.5 and 1.9 m has
        // to report no ground.
        while (Player.Position.Y < 1.9f)
        {
            Assert.Equal(0, this["IsGrounded"]);
            Play.Step();
        }
    }

    [Theory]
    [InlineData(9.8f, 12)]
    [InlineData(13.8f, 25)]
    public void ASlopeIsMeasuredAndBothFeetStandOnIt(float x, float degrees)
    {
        Place(x, 2.4f, 11);
        Assert.Equal(degrees, this["InclineAngle"], 0.5f);
        // Turned across the slope, the character has one foot higher than the other, so each has
        // to find its own ground.
        Look(90);
        Play.Wait(2);

        foreach (var foot in new[] { HumanBone.LeftFoot, HumanBone.RightFoot })
        {
            Play.World.Physics.CastRay(
                Animator.Bone(foot)!.Position,
                Directions.Down,
                1,
                LayerMask.Default,
                out var hit
            );
            // The foot bone sits about 10 cm above the sole, so this distance means that the foot
            // neither floats nor sinks in.
            Assert.Equal(0.1f, hit.Distance, 0.03f);
        }

        // Look turns by an angle from the present view, so this second quarter turn faces
        // downhill, and the incline changes its sign.
        Look(90);
        Play.Hold(Key.W);
        Play.Wait(0.7f);
        Assert.Equal(-degrees, this["InclineAngle"], 0.5f);
    }

    [Fact]
    public void TheInclineKeepsItsValueOverAnAbyss()
    {
        // The block ends 0.1 m in front of the player, who stands on it with nothing below the
        // space ahead. The incline has to stay at 0 instead of taking a value from the missing
        // ground.
        Play.Block(new Vector3(99, 29, -1), new Vector3(101, 30, 0.1f));
        Place(100, 30, 0);
        Assert.Equal((1, 0), (this["IsGrounded"], this["InclineAngle"]));
    }
}
