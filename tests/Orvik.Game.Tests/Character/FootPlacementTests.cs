/*
 * Checks the foot placement through its results: the height of the foot bones on a kerb, and the
 * rotation and weights of a foot goal on a slope. Each case gets its own sandbox, changes the
 * ground under the player and then lets frames run.
 */
namespace Orvik.Game.Tests.Character;

public sealed class FootPlacementTests : IDisposable
{
    private readonly Play play = Play.Sandbox();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Only the first row rests the foot; each of the others breaks one condition.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    public void AFootRestsOnAKerbOnlyWhenSwitchedOnAndInLocomotion(
        bool ikEnabled,
        bool enableFootIK,
        bool isTaken,
        bool rests
    )
    {
        const float Kerb = 0.12f;
        var feet = play.Player.Require<FootIK>();
        (feet.IkEnabled, feet.enableFootIK) = (ikEnabled, enableFootIK);
        play.Wait(0.5f);

        // With its mover off, the body stays at floor level whatever is slid under one foot.
        play.Player.Require<CapsuleMover>().Enabled = false;
        play.Locomotion.enableBalanceWalk = false;
        // The kerb begins 8 cm to the right of the middle, so it lies under the right foot only
        // and the left one serves as the control.
        play.Block(new(0.08f, 0, -1), new(1, Kerb, 1));
        if (isTaken)
        {
            // A bare system that starts takes the character over from locomotion.
            var other = play.Player.Add<SystemBase>();
            play.Host.Register(other);
            play.Locomotion.OnStartSystem(other);
        }
        play.Wait(1);

        // The foot bone sits 0.1 m above the sole, so on the kerb it reads 0.22.
        Assert.Equal(rests ? 0.1f + Kerb : 0.1f, play.Animator.Bone(HumanBone.RightFoot)!.Position.Y, 0.02f);
        Assert.Equal(0.1f, play.Animator.Bone(HumanBone.LeftFoot)!.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(20, 20)]
    [InlineData(42, 30)]
    public void AFootTiltsToASlopeUpToItsLimitAndNotAtARun(float slope, float tilt)
    {
        play.Player.Require<FootIK>().IkEnabled = true;
        play.Find("Floor").Rotation = Rotations.FromEuler(-slope, 0);
        play.Place(new Vector3(0, 0.5f, 0));
        var goal = play.Animator.LeftFootGoal;
        Assert.Equal(tilt, goal.Rotation.AngleTo(play.Player.Rotation), 0.1f);
        Assert.Equal(0.6f, goal.RotationWeight, 0.01f);

        play.Hold(Key.W);
        play.Wait(1);
        Assert.True(goal.PositionWeight <= 0);
    }
}
