/*
 * Checks the game's sounds and the synth behind them by looking at raw samples. The game's own
 * sounds are held to limits of length, loudness and silence at their ends, alone and mixed. Small
 * sounds written as JSON go through Load to test pitch and refusals, and Peak is the common
 * measure of loudness.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Art.Tests.Sounds;

public class SynthTests
{
    public static TheoryData<string> GameSounds => [.. TestContent.Game.Paths("sounds/")];

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void EverySoundIsShortAndAudibleAndStartsAndEndsInSilence(string path)
    {
        var sound = TestContent.Game.Load<Sound>(path);

        Assert.InRange(sound.Seconds, 0.05f, 1.5f);
        Assert.InRange(Peak(sound.Samples), 0.05f, 0.501f);
        // A sound that starts or stops away from 0 clicks, and an average away from 0 shows a
        // constant offset.
        Assert.InRange(Peak(sound.Samples[..4]), 0, 0.002f);
        Assert.InRange(Peak(sound.Samples[^32..]), 0, 0.002f);
        Assert.InRange(sound.Samples.Average(), -0.002f, 0.002f);
    }

    [Theory]
    [InlineData("hits#Heavy", "hits#Light", "voices#Hurt", "swishes#Kick", "steps#Stone1")]
    [InlineData("hits#Finisher", "hits#Cut", "voices#Death", "swishes#BladeHeavy", "steps#Wood1")]
    public void ABusyMomentDoesNotClip(params string[] names)
    {
        var sounds = Array.ConvertAll(names, name => TestContent.Game.Load<Sound>($"sounds/{name}").Samples);
        // All start together, and one that has run out adds 0. Five peaks of 0.5 could reach 2.5,
        // so the limit of 1 depends on their not coinciding.
        var mix = Enumerable
            .Range(0, sounds.Max(samples => samples.Length))
            .Select(i => sounds.Sum(samples => samples.ElementAtOrDefault(i)));

        Assert.InRange(Peak(mix), 0, 1);
    }

    [Fact]
    public void ADelayPutsSilenceInFrontOfTheSameSound()
    {
        var library = TestContent.With(("late", """{ "basedOn": "sounds/swishes#Fist2", "delay": 0.25 }"""));

        Assert.Equal(
            [.. new float[Sound.SampleRate / 4], .. library.Load<Sound>("sounds/swishes#Fist2").Samples],
            library.Load<Sound>("late").Samples
        );
    }

    [Fact]
    public void AToneSoundsAtItsFrequencyTimesThePitch()
    {
        var tone = Load("""{ "type": "Tone", "hz": 200, "decay": 1 }""", pitch: "1.5").Samples;

        // A wave rises through 0 once a cycle, so 200 Hz at pitch 1.5 gives 300 in a second; the
        // range allows for cycles cut at the ends.
        int cycles = tone.Zip(tone.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 });
        Assert.InRange(cycles, 297, 303);
    }

    [Theory]
    [InlineData("", "needs a layer")]
    [InlineData("""{ "type": "Tone", "hz": [200, 0], "decay": 1 }""", "above 0")]
    [InlineData("""{ "type": "Noise", "hz": 200, "decay": 1e9 }""", "must lie within")]
    [InlineData("""{ "type": "Noise", "hz": 200, "decay": 1, "q": 0 }""", "q must")]
    public void SenselessLayersAreRefused(string layers, string problem) =>
        Assert.Contains(problem, Assert.Throws<ContentException>(() => Load(layers)).Message);

    private static Sound Load(string layers, string pitch = "1") =>
        TestContent
            .With(("sound", $$"""{ "type": "Synth", "pitch": {{pitch}}, "layers": [{{layers}}] }"""))
            .Load<Sound>("sound");

    /// <summary>
    /// Throws on an empty sequence, as Aggregate has no seed.
    /// </summary>
    private static float Peak(IEnumerable<float> samples) => samples.Select(MathF.Abs).Aggregate(MathF.Max);
}
