using Orvik_ThirdPerson;
using Orvik.Engine.Animation;

namespace Orvik.Benchmarks;

/// <summary>A whole frame of one fighter: a blend of three gaits, an action fading in, and a masked layer.</summary>
public class AnimationBenchmarks : IDisposable
{
    private World world = null!;
    private Animator animator = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var content = GameContent.Open();
        world = new World();
        var fighter = world.Create("Fighter");
        animator = fighter.Add<Animator>(added =>
            added.Controller = content.Load<StateController>("controllers/fighter")
        );
        animator.Set("combatMode", true);
        animator.Set("moveAmount", 0.6f);
        animator.Set("strafeSpeed", 0.3f);
        animator.Set("rotation", 0.2f);

        var graph = fighter.Add<AnimGraph>();
        graph.CrossfadeAvatarMaskAnimation(content.Load<Clip>("clips/guard#GuardIdle"), Mask.UpperBody);

        // So slow that it is still fading in, with everything below it showing, when the run is over.
        graph.CrossFade(content.Load<Clip>("clips/air#Landing"), animationSpeed: 1e-9f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public Matrix4x4 EvaluateCharacter()
    {
        world.Step(1 / 60f);
        return animator.SkinMatrices[0];
    }
}
