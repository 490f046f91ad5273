/*
 * Checks that a component's declared companions are present and wired before OnCreate runs,
 * whether the object comes from a scene, a template or code. Lantern declares its needs in three
 * ways: on a private field of its base class, on a stored field of its own and on the class. It
 * records in OnCreate what it could see, and the tests compare that record with the object's
 * components. Content that lacks a companion is refused on loading, while code that lacks one gets
 * a log line and a component that is not created.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Tests.Content;

public sealed class CompanionTests
{
    private const string Lit = """ "MeshView": {}, "Camera": {} """;

    /// <summary>
    /// Each row leaves out one companion, so each of the three ways to declare a need is tried
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("SoundSource", """ "Lantern": {}, "MeshView": {}, "Camera": {} """)]
    [InlineData("MeshView", """ "Lantern": {}, "SoundSource": {}, "Camera": {} """)]
    [InlineData("Camera", """ "Lantern": {}, "SoundSource": {}, "MeshView": {} """)]
    public void ACompanionThatAComponentTakesCannotBeLeftOutOfContent(string lacking, string components)
    {
        var refusal = Assert.Throws<ContentException>(() =>
            Load($$"""{ "name": "Hall", "components": { {{components}} } }""")
        );

        Assert.Contains(
            $"the Lantern of 'Hall' needs its object to have the component {lacking}",
            refusal.Message
        );
    }

    /// <summary>
    /// Hall comes from a template within a scene, the copy from a spawn and Made from code. Porch
    /// differs in that its hum names the sound source of another object.
    /// </summary>
    [Fact]
    public void CompanionsAreInPlaceAtCreationInASceneInASpawnedCopyAndInCode()
    {
        var content = TestContent.With(
            (
                "lantern",
                $$"""{ "type": "Template", "components": { "Lantern": {}, "SoundSource": {}, {{Lit}} } }"""
            ),
            (
                "scene",
                $$"""
                { "type": "Scene", "objects": [
                  { "name": "Hall", "template": "lantern" },
                  { "name": "Porch", "components": { "Lantern": { "hum": "Bell:SoundSource" }, "SoundSource": {}, {{Lit}} } },
                  { "name": "Bell", "components": { "SoundSource": {} } }] }
                """
            )
        );
        var world = new World(content.Settings);
        world.Load(content.Load<Scene>("scene"));
        var copy = world.Spawn(content.Load<Template>("lantern"));
        var made = world.Create("Made");
        // The companions go on before the Lantern, because its needs are looked up while it is
        // being added. No Camera is added here, and the log is still expected to hold no error.
        made.Add<MeshView>();
        made.Add<SoundSource>();
        made.Add<Lantern>();

        // AtCreation was filled in OnCreate, so a companion wired any later would show up here as
        // null.
        foreach (
            var lantern in new[] { "Hall", "Made" }
                .Select(name => Root(name).Require<Lantern>())
                .Append(copy.Require<Lantern>())
        )
            Assert.Equal(
                (lantern.Owner.Find<MeshView>(), lantern.Owner.Find<SoundSource>()),
                lantern.AtCreation
            );
        // Porch has a SoundSource of its own, but a reference written in the content wins over the
        // companion on the same object.
        Assert.Same(Root("Bell").Find<SoundSource>(), Root("Porch").Require<Lantern>().AtCreation.Hum);
        Assert.Equal(0, world.Log.ErrorCount);

        SceneObject Root(string name) => world.Roots.First(root => root.Name == name);
    }

    [Fact]
    public void AComponentMadeInCodeWithoutACompanionIsNotCreatedAndTheLogSaysWhichIsMissing()
    {
        var world = new World(TestContent.Game.Settings);
        var lines = new List<string>();
        world.Log.Written += (_, line) => lines.Add(line);
        var made = world.Create("Made");
        made.Add<MeshView>();

        var lantern = made.Add<Lantern>();

        // Add still returns the component, but OnCreate has not run, so the record keeps its
        // default of two nulls.
        Assert.Equal((null, null), lantern.AtCreation);
        Assert.Contains("'Made' has no SoundSource.", Assert.Single(lines));
    }

    private static Scene Load(string objects) =>
        TestContent
            .With(("scene", $$"""{ "type": "Scene", "objects": [{{"\n"}}{{objects}}] }"""))
            .Load<Scene>("scene");

    public abstract class Light : Component
    {
        /// <summary>
        /// Private and declared in the base class, so wiring has to look through the base types of
        /// a component too.
        /// </summary>
        [Needs]
        private MeshView shade = null!;

        protected MeshView Shade => shade;
    }

    [Needs(typeof(Camera))]
    public sealed class Lantern : Light
    {
        /// <summary>
        /// Stored lets content name another source. Without a name, the one on the same object is
        /// used.
        /// </summary>
        [Stored, Needs]
        private SoundSource hum = null!;

        public (MeshView? Shade, SoundSource? Hum) AtCreation { get; private set; }

        protected internal override void OnCreate() => AtCreation = (Shade, hum);
    }
}
