/*
 * Checks short-lived effects: particles, reused effect objects and sounds, trails, debug lines,
 * and the refusal of content that cannot be drawn. Most tests load one object from text, step the
 * world by a set time and then read what the stage or the component holds. The pooling tests also
 * repeat their work inside Garbage.Left and expect 0, once enough objects exist to be reused.
 * Frames last 1/60 s unless a test says otherwise, and several expected counts depend on that.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Presentation;

public sealed class EffectTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(240)]
    public void ABurstLeavesFromWhereItWasPutLastAndFliesTheSameAtAnyFrameRate(float fps)
    {
        using var scene = new SmallScene(
            """
            { "name": "Sparks", "components": { "ParticleEmitter":
              { "burst": 5, "spread": [0, 0], "speed": [4, 4], "acceleration": [0, -10, 0] } } }
            """
        );
        var emitter = scene["Sparks"].Require<ParticleEmitter>();
        // Switching off, moving and switching on again makes the new place the one the burst must
        // leave from.
        emitter.Owner.IsActive = false;
        emitter.Owner.Position = new Vector3(7, 0, 0);
        emitter.Owner.IsActive = true;

        // A frame without time lets the burst begin, so the half second that follows is all flight
        // at either frame rate.
        scene.World.Step(0);
        scene.World.StepFor(0.5f, fps);

        Assert.Equal(5, emitter.Particles.Length);
        // Spread 0 sends the particles straight up: 4 * 0.5 - 10 * 0.5 * 0.5 / 2 = 0.75. Adding up
        // speed frame by frame would give a different height at 20 and 240 frames per second.
        Near.Equal(new Vector3(7, 0.75f, 0), emitter.Particles[0].Position);

        scene.World.StepFor(0.6f, fps);
        Assert.True(emitter.Particles.IsEmpty);
    }

    [Fact]
    public void AnEffectForAWhileGoesWhenItsTimeIsUpAndComesBackWholeWhereItIsNextWanted()
    {
        var library = TestContent.With(
            ("puff", """{ "type": "Template", "components": { "ParticleEmitter": { "burst": 3 } } }""")
        );
        using var world = new World(library.Settings);
        var puff = library.Load<Template>("puff");

        var first = world.SpawnForAWhile(puff, new Vector3(1, 0, 0), Quaternion.Identity, 0.5f);
        world.StepFor(0.25f);
        Assert.Equal(3, first.Require<ParticleEmitter>().Particles.Length);
        // The first effect has half its time left, so it cannot be reused yet and a second object
        // is made.
        var second = world.SpawnForAWhile(puff, new Vector3(2, 0, 0), Quaternion.Identity, 0.5f);
        Assert.NotSame(first, second);

        // The first is now 0.55 s old and past its 0.5 s; the second is only 0.3 s old. A finished
        // effect leaves the roots and the stage but is kept for reuse.
        world.StepFor(0.3f);
        Assert.Equal([second], world.Roots);
        Assert.False(first.IsActiveInWorld);
        Assert.DoesNotContain(first.Require<ParticleEmitter>(), world.Stage.Views);

        var third = world.SpawnForAWhile(puff, new Vector3(9, 0, 0), Rotations.FromYaw(90), 0.5f);
        world.StepFrames();
        // The same object returns, so everything checked below could carry over from its first
        // use: state, place, particle count and particle positions.
        Assert.Same(first, third);
        Assert.Equal((true, new Vector3(9, 0, 0)), (third.IsActiveInWorld, third.Position));
        Assert.Equal(3, third.Require<ParticleEmitter>().Particles.Length);
        Assert.All(
            third.Require<ParticleEmitter>().Particles.ToArray(),
            particle => Assert.Equal(9, particle.Position.X, 1)
        );

        // Both objects must be back before the measurement, so that the loop has something to
        // reuse.
        world.StepFor(1);
        Assert.Empty(world.Roots);

        Assert.Equal(
            0,
            Garbage.Left(() =>
            {
                for (int i = 0; i < 10; i++)
                {
                    world.SpawnForAWhile(puff, Vector3.Zero, Quaternion.Identity, 0.5f);
                    // Longer than the effect's 0.5 s, so each round hands its object back before
                    // the next asks for one.
                    world.StepFor(0.6f);
                }
            })
        );
    }

    [Fact]
    public void ASoundPlayedOnceIsHeardForItsTimeAndItsSourceServesTheNextAtFullVolume()
    {
        using var world = new World();
        var (knock, bell) = (
            new Sound(new float[10]) { Name = "Knock" },
            new Sound(new float[10]) { Name = "Bell" }
        );

        var first = SoundSource.PlayOnce(world, knock, Vector3.Zero, 0.2f);
        // A change made by the first user must not reach the next, who is expected to start at
        // volume 1.
        first.Volume = 0.3f;
        world.StepFor(0.3f);
        Assert.Empty(world.Stage.SoundSources);
        Assert.Empty(world.Roots);

        var next = SoundSource.PlayOnce(world, bell, Vector3.One, 0.2f);
        Assert.Same(first, next);
        // PlayCount goes on counting across uses, so 2 sets this play apart from the first on the
        // same source. The object takes the name of the new sound.
        Assert.Equal(
            ("Bell", Vector3.One, 1f, 2),
            (next.Owner.Name, next.Owner.Position, next.Volume, next.PlayCount)
        );
        Assert.Same(bell, Assert.Single(world.Stage.SoundSources).Sound);

        // Lets the bell run out, so its source is free when the loop begins.
        world.StepFor(0.3f);
        Assert.Equal(
            0,
            Garbage.Left(() =>
            {
                for (int i = 0; i < 10; i++)
                {
                    SoundSource.PlayOnce(world, knock, Vector3.Zero, 0.2f);
                    world.StepFor(0.3f);
                }
            })
        );
    }

    [Fact]
    public void ASteadyFlowKeepsAsManyAliveAsItsRateAndLifetimeGive()
    {
        using var scene = new SmallScene(
            """{ "name": "Smoke", "components": { "ParticleEmitter": { "rate": 10, "lifetime": [2, 2] } } }"""
        );

        scene.World.StepFor(5);

        // 10 a second for 2 s gives 20. After 5 s births and deaths balance, and 19 allows for one
        // that has just gone while the next is not yet due.
        Assert.InRange(scene["Smoke"].Require<ParticleEmitter>().Particles.Length, 19, 20);
    }

    [Fact]
    public void ATrailFadesAfterItsObjectIsSwitchedOffAndNeverJoinsTwoSwings()
    {
        using var scene = new SmallScene(
            """{ "name": "Blade", "components": { "Trail": { "seconds": 0.2 } } }"""
        );
        var (world, blade) = (scene.World, scene["Blade"]);
        var trail = Assert.Single(world.Stage.Trails);
        // Longer than the trail's 0.2 s, so it is as full as it gets, at about 12 marks.
        world.StepFor(0.5f);

        blade.IsActive = false;
        blade.Position = new Vector3(9, 0, 0);
        world.StepFor(0.1f);
        // Half of the 0.2 s has passed, so about half of the marks are left. They all stay at the
        // old place, which shows that moving the object while it is off adds none.
        Assert.InRange(trail.Marks.Count, 6, 8);
        Assert.All(trail.Marks, mark => Near.Equal(Vector3.UnitY, mark.Tip));

        blade.IsActive = true;
        world.StepFrames();
        // One mark only: the old ones are dropped on switching on, or the trail would stretch from
        // x = 0 to 9.
        Near.Equal(new Vector3(9, 1, 0), Assert.Single(trail.Marks).Tip);

        blade.IsActive = false;
        world.StepFor(0.25f);
        Assert.Empty(trail.Marks);
    }

    [Fact]
    public void ATrailFollowsThroughForAMomentAfterItIsSwitchedOff()
    {
        using var scene = new SmallScene(
            """{ "name": "Blade", "components": { "Trail": { "seconds": 1, "followThrough": 0.11 } } }"""
        );
        scene.World.StepFrames();

        scene["Blade"].IsActive = false;
        scene.World.StepFor(0.5f);

        // One mark from the frame before the switch and six from the 0.11 s after it, as a seventh
        // frame would end at 0.117 s. With a life of 1 s none has faded yet.
        Assert.Equal(7, scene.World.Stage.Trails[0].Marks.Count);
    }

    [Fact]
    public void ALongTrailKeepsItsMarksOldestFirstAsTheyComeAndGo()
    {
        using var scene = new SmallScene(
            """{ "name": "Blade", "components": { "Trail": { "seconds": 1 } } }"""
        );
        var (world, blade) = (scene.World, scene["Blade"]);
        var trail = world.Stage.Trails[0];

        // Marks come and go for a while, and then more live at once than ever before.
        for (int frame = 0; frame < 210; frame++)
        {
            blade.Position = new Vector3(frame, 0, 0);
            // Long frames keep about 20 marks alive while old ones drop off. The 60 short frames
            // then add 60 in half a second, on top of the 10 or so that remain from before, so
            // about 70 must be held without losing their order.
            world.Step(frame < 150 ? 1 / 20f : 1 / 120f);
        }

        Assert.InRange(trail.Marks.Count, 68, 72);
        Assert.Equal(209, trail.Marks[^1].Tip.X);
        // Times must strictly rise from each mark to the next, so neither a swap nor a duplicate
        // passes.
        Assert.All(
            trail.Marks.Zip(trail.Marks.Skip(1)),
            pair => Assert.True(pair.First.Time < pair.Second.Time)
        );
    }

    [Fact]
    public void ADebugLineShowsForOneFrame()
    {
        using var scene = new SmallScene("""{ "name": "Pen", "components": { "LineDrawer": {} } }""");

        scene.World.StepFrames(3);
        // Three frames each drew a line, yet only the latest is there.
        Assert.Single(scene.World.Stage.DebugLines);

        scene["Pen"].IsActive = false;
        scene.World.StepFrames();
        Assert.Empty(scene.World.Stage.DebugLines);
    }

    [Theory]
    [InlineData("""  "LineView": { "colour": "#12345" }  """, "not a colour")]
    [InlineData("""  "LineView": { "colour": "#12345g" }  """, "not a colour")]
    [InlineData(
        """  "MeshView": { "mesh": { "positions": [[0, 0, 0]], "indices": [0, 0, 1] } }  """,
        "indices"
    )]
    [InlineData(
        """  "MeshView": { "mesh": { "positions": [[0, 0, 0]], "flex": [0, 1] } }  """,
        "per position"
    )]
    [InlineData("""  "MeshView": { "material": { "tileSize": 0 } }  """, "tileSize")]
    [InlineData("""  "SkinnedMeshView": { "mesh": {} }  """, "bone weights")]
    [InlineData("""  "ParticleEmitter": { "rate": 9e4 }  """, "at most")]
    [InlineData("""  "ParticleEmitter": { "colours": [] }  """, "colour")]
    [InlineData("""  "Camera": { "nearPlane": 0 }  """, "nearPlane")]
    [InlineData("""  "Atmosphere": { "hazeDistance": 0 }  """, "hazeDistance")]
    public void ContentThatCannotBeDrawnIsRefused(string component, string complaint)
    {
        // Building the scene must itself throw. Each case breaks one rule, such as an index of 1
        // with a single position or two flex values for it, and names a piece of text that the
        // message has to contain.
        var failure = Assert.Throws<ContentException>(() =>
            new SmallScene($$"""{ "components": { {{component}} } }""")
        );

        Assert.Contains(complaint, failure.Message);
    }
}

public sealed class LineDrawer : Behaviour
{
    protected internal override void OnFrame() =>
        World.Stage.DrawDebugLine(Vector3.Zero, Vector3.One, Colour.White);
}
