/*
 * Drives a sandbox player and checks the sound and particle puff that a footfall leaves behind,
 * their volume, and which surface override chooses the sound. Some tests hold keys and let the
 * gait land the feet, while others call OnFootLand or a foot trigger directly to control the exact
 * number of steps. xUnit builds a new instance for every case, so the world, the effects component
 * and the counts read from the stage start afresh.
 */
namespace Orvik.Game.Tests.Character;

public sealed class FootstepTests : IDisposable
{
    private readonly Play play = Play.Sandbox();
    private readonly FootStepEffects effects;

    /// <summary>
    /// Later assertions compare exact totals of sounds and puffs, so the wait must outlast whatever
    /// the start of the scene gives off.
    /// </summary>
    public FootstepTests()
    {
        effects = play.Player.Require<FootStepEffects>();
        play.Wait(2.5f);
    }

    private IReadOnlyList<SoundSource> Sounds => play.World.Stage.SoundSources;
    /// <summary>
    /// Counts root objects rather than emitters, so one puff counts once.
    /// </summary>
    private int Puffs => play.World.Roots.Count(root => root.Find<ParticleEmitter>() is not null);

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The expected volume is the move amount divided by 1.5: walking at 2 m/s gives 0.444 and a
    /// volume of 0.296, running gives 0.667, and sprinting at 6.5 m/s gives 0.963.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, Key.None, 2 / 4.5f)]
    [InlineData(Key.None, Key.D, 1)]
    [InlineData(Key.LeftShift, Key.None, 6.5f / 4.5f)]
    public void EveryFootfallSoundsOnceAndLouderWithSpeed(Key gait, Key side, float moveAmount)
    {
        // Set below 0.296, the quietest expected volume, so that a lower limit cannot hide the
        // effect of speed.
        effects.minVolume = 0.2f;
        play.Hold(gait, side, Key.W);
        play.Wait(3);

        // A source is used again for a later sound, so a sound is told by its source and its playing.
        var heard = Sounds.Select(source => (source, source.PlayCount)).ToHashSet();
        var (before, startPhase) = (heard.Count, play.Animator.CurrentState().Phase);
        play.Stepped += () => heard.UnionWith(Sounds.Select(source => (source, source.PlayCount)));
        play.Wait(6);

        // Two feet land in each cycle of the gait, so the advance in Phase is doubled. The window
        // opens and closes in mid-stride, which can shift the count by one.
        Assert.Equal(2 * (play.Animator.CurrentState().Phase - startPhase), heard.Count - before, 1f);
        Assert.Equal(moveAmount / 1.5f, Sounds[^1].Volume, 0.01f);

        play.Feed.ReleaseAll();
        play.Wait(4);
        Assert.Equal((0, 0), (Sounds.Count, Puffs));
    }

    /// <summary>
    /// Each of the first three entries matches by a single property and carries its own sound, so
    /// the sound heard shows which property was compared. The fourth matches by all three but comes
    /// last and names no sounds, so it must lose to the earlier match. No entry mentions particles,
    /// hence the walker's own puff must still appear.
    /// </summary>
    [Theory]
    [InlineData(StepEffectsOverrideType.MaterialName, 0)]
    [InlineData(StepEffectsOverrideType.TextureName, 1)]
    [InlineData(StepEffectsOverrideType.Tag, 2)]
    public void TheFirstOverrideThatMatchesTheSurfaceReplacesOnlyWhatItSays(
        StepEffectsOverrideType by,
        int expectedIndex
    )
    {
        var material = new Material
        {
            Name = "Old Boards",
            Texture = TestContent.Game.Load<Texture>("materials/textures#boards"),
        };
        var floor = play.Find("Floor");
        floor.Tag = "NarrowBeam";
        floor.Add<MeshView>(view => view.Material = material);
        var sounds = effects.footStepSounds;
        var walker = play.World.Create("Walker").Add<FootStepEffects>();
        walker.footStepParticles = effects.footStepParticles;
        walker.overrideType = by;
        walker.overrideStepEffects =
        [
            new()
            {
                materialName = material,
                ovverideFootStepSounds = true,
                footStepSounds = [sounds[0]],
            },
            new()
            {
                textureName = material.Texture,
                ovverideFootStepSounds = true,
                footStepSounds = [sounds[1]],
            },
            new()
            {
                tag = floor.Tag,
                ovverideFootStepSounds = true,
                footStepSounds = [sounds[2]],
            },
            new()
            {
                materialName = material,
                textureName = material.Texture,
                tag = floor.Tag,
                ovverideFootStepSounds = true,
            },
        ];

        play.Step();
        walker.OnFootLand(
            walker.Owner,
            new FloorStepData(walker.Owner, walker, floor, floor.Require<Collider>())
        );

        Assert.Same(sounds[expectedIndex], Assert.Single(Sounds).Sound);
        Assert.Equal(1, Puffs);
    }

    /// <summary>
    /// The player stands idle in the Locomotion state, so the direct call meets the ignored state
    /// at once. The null stands for a step without surface data.
    /// </summary>
    [Fact]
    public void AnIgnoredStateSilencesTheSoundAndLeavesThePuff()
    {
        effects.soundIgnoreStates = [SystemState.Locomotion];
        effects.OnFootLand(play.Player, null);
        Assert.Equal((0, 1), (Sounds.Count, Puffs));
    }

    /// <summary>
    /// The new object has only the effects component, so there is no character to supply a state or
    /// a speed. The ignore list is therefore without effect and the volume is 1.
    /// </summary>
    [Fact]
    public void WithoutAHostAStepIsAtFullVolumeAndNothingIsIgnored()
    {
        var stranger = play.World.Create("Stranger").Add<FootStepEffects>();
        (stranger.footStepSounds, stranger.soundIgnoreStates) = (
            effects.footStepSounds,
            [SystemState.Locomotion]
        );
        stranger.OnFootLand(stranger.Owner, null);
        Assert.Equal(1, Assert.Single(Sounds).Volume);
    }

    /// <summary>
    /// The first ten rounds fill whatever is created on first use, and the wait lets their twenty
    /// sounds end. The five measured rounds then make two contacts each, which is why exactly ten
    /// sounds remain.
    /// </summary>
    [Fact]
    public void StepsFromOneSurfaceToAnotherAndBackAllocateNothingOnceBothHaveBeenSeen()
    {
        var boards = play.Block(new Vector3(-1, -0.1f, -1), new Vector3(1, 0, 1));
        boards.Add<MeshView>(view =>
            view.Material = new Material
            {
                Texture = TestContent.Game.Load<Texture>("materials/textures#boards"),
            }
        );
        var (foot, stone) = (play.Player.FindBelow<FootTrigger>()!, play.Find("Floor").Require<Collider>());
        void StepAcross()
        {
            foot.OnContactBegin(boards.Require<Collider>());
            foot.OnContactBegin(stone);
            play.Step();
        }
        for (int i = 0; i < 10; i++)
            StepAcross();
        play.Wait(2.5f);

        // Read after the wait, so that only the measured rounds count. The counter covers this
        // thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
            StepAcross();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, Sounds.Count);
    }

    [Fact]
    public void AFootOnTheFarCornerOfATerrainReadsItsLastCell()
    {
        using var course = new Play("course");
        var terrain = course.World.Find<Terrain>()!;
        var foot = course.World.Create("Foot");
        // A point exactly on the upper bound is the edge case: dividing it by the cell size can
        // give an index one past the last cell.
        foot.Position = terrain.Bounds.Max with { Y = 0.05f };

        var floor = new FloorStepData(foot, course.Player.Require<FootStepEffects>(), terrain.Owner, terrain);
        Assert.Equal("grass", floor.textureName);
    }
}
