/*
 * Checks how masked layers, full-body actions and controller swaps share one AnimGraph. The tests
 * issue calls on Graph, step World forward, then read Arm and Body, which give the shares of clips
 * X, Y and Z in the pose. Where a test calls AssertSettles, three more seconds pass and the graph
 * must be back at its resting node count, with no routine left and no clip in the pose.
 */
namespace Orvik.Game.Tests.Core;

public sealed class GraphLayerTests : GraphScene
{
    [Fact]
    public void ALayerFadesInOnItsPartsAloneAndTheLastOneAddedIsRemoved()
    {
        // Speed 2 halves the 0.2 s fade to 0.1 s, so after 0.05 s the arm shows half of X.
        Graph.CrossfadeAvatarMaskAnimation(X(), transitionInTime: 0.2f, animationSpeed: 2);
        World.StepFor(0.05f);
        Near.Equal(Vector3.UnitX / 2, Arm);
        Near.Equal(Vector3.Zero, Body);

        Graph.CrossfadeAvatarMaskAnimation(Y(), Mask.UpperBody);
        World.StepFor(0.2f);
        Near.Equal(Vector3.UnitY, Arm);
        Graph.RemoveAvatarMask();
        World.StepFor(0.3f);
        Near.Equal(Vector3.UnitX, Arm);

        Graph.CrossfadeAvatarMaskAnimation(Z(), Mask.RightFinger);
        Graph.RemoveAvatarMask(removeAllLayer: true);
        AssertSettles();
    }

    [Fact]
    public void AGuardWithoutAClipDoesNotTakeTheHoldingPoseWithIt()
    {
        Graph.CrossfadeAvatarMaskAnimation(X());
        // The removal below pairs with this empty guard, so X must stay on the arm.
        Graph.CrossfadeAvatarMaskAnimation(null);
        Graph.RemoveAvatarMask();
        World.StepFor(1);
        Near.Equal(Vector3.UnitX, Arm);
    }

    [Fact]
    public void AnActionUnderALayerPlaysOutAndLeavesTheLayerAsItWas()
    {
        Graph.StopLoopingClip = true;
        bool isComplete = false;
        Graph.CrossFade(X(), OnComplete: () => isComplete = true);
        Graph.CrossfadeAvatarMaskAnimation(Y());

        Assert.Equal(1, World.StepUntil(() => isComplete), 2 * Frame);
        InEveryFrameOf(0.2f, () => Near.Equal(Vector3.UnitY, Arm));
        Graph.RemoveAvatarMask();
        AssertSettles();
    }

    [Fact]
    public void ALayerThatRemovesItselfSparesOneThatWasAddedOverIt()
    {
        Graph.Run(Graph.CrossfadeBlendAnimationAsyncLayer(X(), Y(), 0.25f, transitionBack: true));
        World.StepFor(0.5f);
        Near.Equal(new Vector3(0.25f, 0.75f, 0), Arm);

        // Z goes on before the blend of 1 s clips has ended. The blend then takes itself off, so a
        // single removal, that of Z, must bring the graph to rest.
        Graph.CrossfadeAvatarMaskAnimation(Z());
        World.StepFor(1);
        Near.Equal(Vector3.UnitZ, Arm);
        Graph.RemoveAvatarMask();
        AssertSettles();
    }

    [Fact]
    public void NoMashingOfGuardsActionsAndSwapsLeavesAnythingBehind()
    {
        var (guard, action) = (Y(), X(0.4f));
        var chance = World.Chance;
        for (int round = 0; round < 40; round++)
        {
            bool isGuarding = false;
            int open = 0;
            // Moves go on past 30 until the guard is down, so a round never ends with a layer that
            // still waits for its removal.
            for (int move = 0; move < 30 || isGuarding; move++)
            {
                Graph.StopLoopingClip = round % 2 == 0;
                switch (chance.Below(8))
                {
                    // The when clause flips isGuarding as it tests it. A draw below 5 adds the
                    // layer if the flag turns true; if it turns false, the draw falls to the next
                    // case, which removes the layer.
                    case < 5 when isGuarding = !isGuarding:
                        Graph.CrossfadeAvatarMaskAnimation(guard, transitionInTime: 0.1f);
                        break;
                    case < 5:
                        Graph.RemoveAvatarMask();
                        break;
                    case < 7:
                        open++;
                        Graph.CrossFade(action, OnComplete: () => open--);
                        break;
                    default:
                        Graph.Run(
                            Graph.CrosseFadeOverrideController(
                                new() { Over = Controller },
                                chance.Below(2) * 0.2f
                            )
                        );
                        break;
                }
                // The product is 0 as soon as one draw is 0, so many moves fall in the same frame.
                World.StepFrames(chance.Below(3) * chance.Below(5));
            }
            AssertSettles();
            Assert.Equal(0, open);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.2f)]
    public void AControllerSwapKeepsTheGaitsPhaseAndTheParameters(float seconds)
    {
        var armed = Armed();
        Animator.Set("pace", 3);
        World.StepFor(0.3f);

        Graph.Run(Graph.CrosseFadeOverrideController(armed, seconds));
        Assert.Equal(seconds == 0, Animator.Controller == armed);
        InEveryFrameOf(0.5f, () => Assert.Equal(World.Clock.Time, MarkedClip.ShownPhase(Animator), 1e-3));
        Near.Equal(Vector3.UnitZ, Body);
        Assert.Equal((armed, 3), (Animator.Controller, Animator.ValueOf("pace")));
    }

    [Fact]
    public void ASwapDropsWhatWasPlayingFreesWhoWaitedOnItAndKeepsWhatStartedMeanwhile()
    {
        int completions = 0;
        Graph.CrossFade(X(0.3f), transitionBack: false, OnComplete: () => completions++);
        // This action cuts off the first, whose callback is still pending at 0.5 s. The swap must
        // release it, which gives one completion, and Y, started halfway through the fade, gives
        // the second.
        Graph.CrossFade(X(0.3f), transitionBack: false);
        World.StepFor(0.5f);
        Assert.Equal(0, completions);

        Graph.Run(Graph.CrosseFadeOverrideController(Armed(), 0.2f));
        World.StepFor(0.1f);
        Graph.CrossFade(Y(), transitionBack: false, OnComplete: () => completions++);
        World.StepFor(2);
        Near.Equal(Vector3.UnitY, Body);
        Assert.Equal(2, completions);

        Graph.TransitionBack();
        World.StepFrames();
        Near.Equal(Vector3.UnitZ, Body);
    }

    private OverrideController Armed() => new() { Over = Controller, Replace = { ["Walk"] = Z() } };
}
