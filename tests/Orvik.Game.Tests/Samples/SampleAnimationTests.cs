/*
 * Checks that the animator's parameters show in the pose and that the stride fits the speed. Film
 * poses a fresh actor under the player's own controller and records points on its body; the first
 * test films twice, with one parameter changed, and compares the films point by point. The second
 * test moves the real player by keys and compares the travel in the animation with the capsule's
 * velocity.
 */
namespace Orvik.Game.Tests.Samples;

public class SampleAnimationTests : SampleTest
{
    /// <summary>
    /// Settings are name=value pairs set from left to right, so a later pair overrides an earlier
    /// one. Running followed by StrafeDirectionZ=0 therefore ends with 0, not 1.
    /// </summary>
    private const string Running = "MoveSpeed=2.5 IsStopped=0 MovementInputHeld=1 StrafeDirectionZ=1";
    private const string Shuffling = "IsStopped=0 MovementInputTapped=1";

    /// <summary>What is set to begin with, and the one parameter that is then set differently.</summary>
    [Theory]
    [InlineData("", "LeanValue=0.6")]
    [InlineData("", "HeadLookX=0.3")]
    [InlineData("", "HeadLookY=0.2")]
    [InlineData("", "BodyLookX=-0.8")]
    [InlineData("", "BodyLookY=0.2")]
    [InlineData("", "IsStrafing=0")]
    [InlineData("", "InclineAngle=25")]
    [InlineData("", "IsCrouching=1")]
    [InlineData("", "IsWalking=1")]
    [InlineData("", "IsJumping=1")]
    [InlineData("", "IsStarting=1")]
    [InlineData("IsStarting=1", "LocomotionStartDirection=-120")]
    [InlineData("CameraRotationOffset=60", "IsTurningInPlace=1")]
    [InlineData("IsTurningInPlace=1 CameraRotationOffset=60", "CameraRotationOffset=-60")]
    [InlineData("FallingDuration=0.2", "IsGrounded=0")]
    [InlineData("IsGrounded=0 FallingDuration=0.1", "FallingDuration=0.8")]
    [InlineData(Running, "MoveSpeed=7")]
    [InlineData(Running, "IsStopped=1")]
    [InlineData(Running, "StrafeDirectionX=-1")]
    [InlineData(Running, "StrafeDirectionZ=-1")]
    [InlineData(Running + " StrafeDirectionZ=0 StrafeDirectionX=1", "ForwardStrafe=0")]
    [InlineData(Running + " MovementInputHeld=0", "CurrentGait=3")]
    [InlineData(Running + " CurrentGait=3", "MovementInputHeld=0")]
    [InlineData(Shuffling, "MovementInputTapped=0")]
    [InlineData(Shuffling, "MovementInputPressed=1")]
    [InlineData(Shuffling + " ShuffleDirectionX=1", "ShuffleDirectionX=-1")]
    [InlineData(Shuffling + " ShuffleDirectionZ=1", "ShuffleDirectionZ=-1")]
    public void EachParameterShowsInThePose(string before, string change)
    {
        // Some point has to move by 6 cm at least, or the parameter has no visible effect. A shift
        // beyond 2 m would be more than a change of pose.
        var shifts = Film(before).Zip(Film($"{before} {change}"), Vector3.Distance);
        Assert.InRange(shifts.Max(), 0.06f, 2);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.A)]
    [InlineData(Key.S, Key.D)]
    [InlineData(Key.W, Key.LeftShift)]
    [InlineData(Key.D, Key.Tab)]
    [InlineData(Key.S, Key.A, Key.LeftControl)]
    public void TheStrideCoversTheGroundThatTheCapsuleDoes(params Key[] keys)
    {
        Play.Hold(keys);
        Play.Wait(1.5f);
        // Travel per frame times frames per second gives metres per second. The tolerance is 3% of
        // the speed, so 0.075 at 2.5 m/s.
        Near.Equal(
            Mover.Velocity,
            Animator.RootTravel * Stepping.DefaultFps,
            0.03f * Mover.Velocity.Length()
        );
    }

    /// <summary>Where the feet, a hand and the nose are in each frame of half a second with these parameters.</summary>
    private List<Vector3> Film(string settings)
    {
        // A new actor starts without any state from an earlier film. Empty entries are dropped
        // because an empty first half leaves a leading space.
        var actor = Play.World.Create("Actor").Add<Animator>(actor => actor.Controller = Animator.Controller);
        foreach (
            string[] setting in settings
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(text => text.Split('='))
        )
            actor.Set(setting[0], float.Parse(setting[1], null));

        var points = new List<Vector3>();
        for (int frame = 0; frame < 30; frame++)
        {
            Play.Step();
            var head = actor.Bone(HumanBone.Head)!;
            // The head bone hardly moves when the head only turns, so a point 15 cm forward and 15
            // cm up from it is recorded instead.
            points.Add(head.Position + 0.15f * (head.Forward + head.Up));
            foreach (var bone in new[] { HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.RightHand })
                points.Add(actor.Bone(bone)!.Position);
        }
        return points;
    }
}
