/*
 * Checks what a fight lets the player see, hear and feel: effects, sounds, camera moves, slow
 * motion, weapon trails and the health bar. The combat tests work on one Skirmish, whose Play
 * object moves the world forward: Duel.Force starts an attack, Until or Wait lets time pass, and
 * the assertions then search the world's roots and components. xUnit builds a new instance for
 * each case, so effects and clock scale do not carry over. The trail mesh test stands apart and
 * builds a small scene of its own.
 */
namespace Orvik.Game.Tests.Combat;

public sealed class FeedbackTests : IDisposable
{
    private readonly Skirmish fight = new();

    private World World => fight.Play.World;

    public void Dispose() => fight.Dispose();

    [Theory]
    [InlineData(false, "Light", "Hurt")]
    [InlineData(true, "Block", "Arm")]
    public void AHitIsHeardSeenAndFeltAndThenClearedAway(bool blocks, string effect, string sound)
    {
        var enemy = Victim();
        enemy.Fighter.IsBlocking = blocks;
        int shakes = 0;
        fight.Play.Host.OnStartCameraShake += (_, _) => shakes++;
        var trail = fight
            .Play.Player.FindBelow<AttachedWeapon>(limb => limb.Name == "LeftHandCollider")!
            .trail!;

        Duel.Force(fight.Player, Sparring.Attack("Loud"), enemy.Fighter);
        // Stopping at the first shake fixes the moment at which the trail, the sound and the
        // effect must be there together.
        fight.Play.Until(() => shakes == 1);

        Assert.True(trail.IsActive);
        Assert.Contains(World.FindAll<SoundSource>(), source => source.Sound?.Name == sound);
        Assert.InRange(World.Roots.Single(root => root.Name == effect).Position.Y, 1, 1.5f);
        fight.Play.Wait(2.2f);
        Assert.False(trail.IsActive);
        Assert.DoesNotContain(World.Roots, root => root.Name == effect || root.Name == sound);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASyncedBlowShowsWhenItLandsEvenIfItsAttackIsOverByThen(bool anotherHasBegun)
    {
        var enemy = Victim();
        Duel.Force(fight.Player, Sparring.Attack("Loud"), enemy.Fighter);
        // This blow is due in half a second. The hit on the player that follows ends the attack it
        // came from, and the effect of that second hit is destroyed so that the search below can
        // find just the delayed one.
        enemy.Fighter.TakeHit(fight.Player, Vector3.Zero, hittingTime: 0.5f);
        fight.Player.TakeHit(fight.Player, Vector3.One, Sparring.Attack("One").Reaction);
        World.Roots.Single(root => root.Name == "Light").Destroy();
        fight.Play.Step();
        Assert.Null(fight.Player.CurrAttack);
        if (anotherHasBegun)
            Duel.Force(fight.Player, Sparring.Attack("Swing"), enemy.Fighter);

        float waited = fight.Play.Until(() => World.Roots.Any(root => root.Name == "Light"));

        Assert.Equal(0.5f, waited, 0.04f);
        // The blow was given the origin as its point, so an effect found elsewhere was not simply
        // placed at that argument.
        Assert.NotEqual(Vector3.Zero, World.Roots.Single(root => root.Name == "Light").Position);
    }

    [Fact]
    public void TheHealthBarDrainsAtOneBarASecond()
    {
        var enemy = Victim();
        var bar = enemy.Owner.FindBelow<HPBar>()!.healthBarImg;
        enemy.Fighter.TakeDamage(30);

        // One takes 10, which with the 30 above makes a loss of 40. That is 0.4 of the bar, hence
        // 0.4 s from the first movement down to 0.6.
        Duel.Force(fight.Player, Sparring.Attack("One"), enemy.Fighter);
        fight.Play.Until(() => bar.Fill < 1);

        Assert.Equal(0.4f, fight.Play.Until(() => bar.Fill <= 0.6f), 0.04f);
    }

    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 1)]
    public void SlowMotionCanBeKeptForTheLastEnemy(int enemies, float scale)
    {
        for (int i = 0; i < enemies; i++)
            fight.Spawn(i, 5);

        // Both rows ask for 0.3. With one enemy the clock takes it, with two it stays at 1.
        new AnimationEventExamples().PlayInSlowMotion(fight.Play.Player, 0.3f, onlyForLastEnemy: true);

        Assert.Equal(scale, World.Clock.Scale);
    }

    [Fact]
    public void AClipsEventsTurnTheCameraSlowTheWorldAndRaiseDustAtTheFootTillItEnds()
    {
        var uproot = TestContent.Game.Load<AttackData>("attacks/staff-paired#Uproot").Clip!;
        var (camera, foot) = (fight.Play.Camera, fight.Play.Animator.Bone(HumanBone.LeftFoot)!);
        var resting = camera.Position;
        float slowest = 1,
            turned = 0,
            dustFromFoot = float.NaN;

        var playback = fight.Play.Player.Require<AnimGraph>().CrossFade(null, clipInfo: uproot);
        // The condition also serves as a sampler while the world runs: it keeps the lowest clock
        // scale and the farthest camera position.
        fight.Play.Until(
            () =>
            {
                slowest = MathF.Min(slowest, World.Clock.Scale);
                turned = MathF.Max(turned, Vector3.Distance(resting, camera.Position));
                // The distance is taken once, when the dust is first seen, because the foot moves
                // on. If no dust comes, the value stays NaN and fails the range check.
                if (
                    float.IsNaN(dustFromFoot)
                    && World.Roots.FirstOrDefault(root => root.Name == "Heave") is { } dust
                )
                    dustFromFoot = Vector3.Distance(dust.Position, foot.Position);
                return playback.IsOver;
            },
            within: 10
        );

        Assert.Equal((0.3f, 1), (slowest, World.Clock.Scale));
        Assert.True(turned > 1, $"The camera moved {turned} m.");
        Assert.InRange(dustFromFoot, 0, 0.2f);
        fight.Play.Wait(2.5f);
        Assert.DoesNotContain(World.Roots, root => root.Name == "Heave");
        Near.Equal(resting, camera.Position, 0.1f);
    }

    [Fact]
    public void ATrailMeshKeepsTheLastSweepsInARing()
    {
        using var scene = new SmallScene(
            """
            { "name": "Ribbon", "components": { "MeshView": {} } },
            { "name": "Blade", "children": [{ "name": "Tip", "position": [0, 1, 0] }],
              "components": { "TrailController": { "_base": ".", "_tip": "Tip", "_meshParent": "Ribbon" } } }
            """
        );
        scene.World.StepFrames();

        for (int x = 1; x <= 4; x++)
        {
            scene["Blade"].Position = Directions.Right * x;
            scene["Blade"].Require<TrailController>().PlayTrail();
        }

        var mesh = scene["Ribbon"].Require<MeshView>().Mesh!;
        // The newest sweep, at x = 4, has wrapped round to the front of the array, followed by the
        // tip at x = 3. The bounds still reach from x = 1 to x = 4.
        Assert.Equal([new(4, 0, 0), new(4, 1, 0), new Vector3(3, 1, 0)], mesh.Positions[..3]);
        Assert.Equal(new Bounds(Directions.Right, new Vector3(4, 1, 0)), mesh.Bounds);
    }

    /// <summary>An enemy at arm's length whose brain is off, so that it stays as the test leaves it.</summary>
    private EnemyController Victim()
    {
        var enemy = fight.Spawn(0, 1, isTurnedAway: true);
        enemy.Enabled = false;
        return enemy;
    }
}
