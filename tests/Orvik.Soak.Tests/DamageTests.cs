using System.Text.RegularExpressions;
using Orvik.Soak.Tests.Damage;

namespace Orvik.Soak.Tests;

public sealed partial class DamageTests(ITestOutputHelper output)
{
    private const float PlayedSeconds = 20;

    /// <summary>A case takes under a second, so one that takes this long will never end.</summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);

    private static readonly string[] WiringFolders =
    [
        "scenes",
        "templates",
        "exhibits",
        "controllers",
        "weapons",
        "attacks",
        "reactions",
        "ui",
    ];

    [Fact]
    public async Task DamagedContentIsRefusedWithItsPlaceOrElsePlays()
    {
        var uses = Stretch
            .Scenes.SelectMany(scene => FilesOf(scene).Select(file => (file, scene)))
            .ToLookup(use => use.file, use => use.scene)
            .ToList();
        var wiring = uses.FindAll(use => WiringFolders.Contains(use.Key.Split('/')[0]));
        var assets = TestContent.Game.Paths();
        List<string> faults = [];
        int refused = 0;
        foreach (int seed in Enumerable.Range(Stretch.FirstSeed, Stretch.DamageCases))
        {
            var chance = new Chance(seed);

            // Most files are art. Those that wire the game up are few, and have more ways to go wrong.
            var use = (chance.CoinFlip() ? uses : wiring).GetRandom(chance)!;
            var (file, scene) = (use.Key, use.ToList().GetRandom(chance)!);
            var vandal = new Vandal(chance, Path.ChangeExtension(file, null), assets);
            var (bytes, what) = vandal.Damage(new WatchedContent().Read(file)!);
            string name = $"seed {seed}, {scene} with {file} {what}";
            try
            {
                var library = new WatchedContent(file, bytes).Open();
                refused += await Task.Run(() => IsRefused(library, scene, seed)).WaitAsync(Hang) ? 1 : 0;
            }
            catch (TimeoutException)
            {
                Assert.Fail(string.Join('\n', [.. faults, $"{name}: it hangs"]));
            }
            catch (Exception fault)
            {
                faults.Add($"{name}: {(fault is FaultException ? fault.Message : fault)}");
            }
        }

        output.WriteLine(
            $"Of {Stretch.DamageCases} cases, {refused} were refused and {faults.Count} failed."
        );
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static List<string> FilesOf(string scene)
    {
        var content = new WatchedContent();
        content.Open().Load<Scene>(scene);
        return content.FilesRead;
    }

    private static bool IsRefused(ContentLibrary library, string scene, int seed)
    {
        try
        {
            library.Load<Scene>(scene);
        }
        catch (ContentException refusal)
        {
            // An accident inside a recipe is reported with its place too, but tells an author nothing.
            if (!FileAndLine().IsMatch(refusal.Message) || refusal.InnerException is not null)
                throw new FaultException($"unhelpful: {refusal.Message} {refusal.InnerException}");
            return true;
        }

        using var outing = new Outing(library, scene, seed);
        outing.Play(PlayedSeconds);
        if (outing.Log.Find(entry => entry.Message.Contains("Exception")).Message is { } failure)
            throw new FaultException(failure);
        Finiteness.Demand(outing.World);
        return false;
    }

    [GeneratedRegex(@"^[\w/-]+\.json:\d+")]
    private static partial Regex FileAndLine();
}
