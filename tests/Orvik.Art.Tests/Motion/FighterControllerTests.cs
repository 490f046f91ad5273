/*
 * Plays the game's fighter controller on the humanoid rig and checks where its root motion takes
 * the figure and which way it faces. xUnit builds the class afresh for each case, so no parameter
 * or position carries over, and Dispose ends that case's world. A test sets parameters, steps the
 * world so that they take effect, and only then reads the animator's owner or current state.
 */
using Orvik.Engine.Animation;

namespace Orvik.Art.Tests.Motion;

public sealed class FighterControllerTests : IDisposable
{
    private readonly World world = new();
    private readonly Animator animator;

    public FighterControllerTests() =>
        animator = world
            .Create("Fighter")
            .Add<Animator>(animator =>
            {
                animator.Rig = TestContent.Game.Load<Rig>("rigs/humanoid");
                animator.Controller = TestContent.Game.Load<AnimationController>("controllers/fighter");
                animator.AppliesRootMotion = true;
            });

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(null, 0, 0.3f, 4.5f)]
    [InlineData(null, 0, 0.7f, 4.5f)]
    [InlineData(null, 0, 1.444f, 4.5f)]
    [InlineData("idleType", 0, 0.267f, 4.5f)]
    [InlineData("idleType", 0, 0.867f, 4.5f)]
    [InlineData("locomotionType", 0.707f, -0.707f, 3.6f)]
    [InlineData("locomotionType", -0.444f, 0, 3.6f)]
    [InlineData("locomotionType", 0, 1, 3.6f)]
    [InlineData("combatMode", -1, 0, 2)]
    [InlineData("combatMode", 0.6f, 0.3f, 2)]
    [InlineData("combatMode", 0, -0.75f, 2)]
    public void TheLegsGoAtTheVelocityThatTheParametersStandFor(
        string? mode,
        float aside,
        float ahead,
        float fullSpeed
    )
    {
        if (mode is not null)
            animator.Set(mode, 1);
        animator.Set(mode == "combatMode" ? "strafeSpeed" : "strafeAmount", aside);
        animator.Set("moveAmount", ahead);
        // This half second lets the blend settle before the start is noted. The second after it is
        // measured alone, so metres moved equal metres per second: in combat mode, 0.6 aside and
        // 0.3 ahead at 2 must give (1.2, 0, 0.6).
        world.StepFor(0.5f);

        var start = animator.Owner.Position;
        world.StepFor(1);

        Near.Equal(new Vector3(aside, 0, ahead) * fullSpeed, animator.Owner.Position - start, 0.05f);
    }

    [Theory]
    [InlineData("Vertical Jump")]
    [InlineData("Jump Down")]
    [InlineData("Landing")]
    [InlineData("LandAndStepForward")]
    [InlineData("Run To Stop")]
    [InlineData("Running Turn 180")]
    public void EveryActionFindsItsOwnWayBackToTheGuard(string state)
    {
        animator.Set("combatMode", true);
        world.StepFor(0.5f);
        animator.FadeTo(state, 0.05f);

        // The action must be seen to begin, since a controller still in Combat would meet the
        // second wait at once.
        world.StepUntil(() => animator.CurrentState().Name == state, within: 0.2f);
        world.StepUntil(() => animator.CurrentState().Name == "Combat", within: 1.5f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void TheRunningTurnComesFullyAboutBetweenItsFades(bool mirrored, float side)
    {
        world.StepFrames();
        animator.Set("turnback Mirror", mirrored);
        animator.FadeToOverShare("Running Turn 180", 0.08f);

        // Both turns end facing backward, so only this look partway tells their sides apart: the
        // figure must face more than 30 degrees towards its own side.
        world.StepFor(0.2f);
        Assert.True(animator.Owner.Forward.X * side > 0.5f);
        world.StepFor(0.5f);
        Near.Equal(-Directions.Forward, animator.Owner.Forward, 0.05f);
    }
}
