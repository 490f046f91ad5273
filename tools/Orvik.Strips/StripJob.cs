/*
 * Reads the parsed options, loads the figures and clips they name, and fills one sheet that is
 * saved at the end. Without clips it draws the figure at rest from all round; otherwise each clip
 * gets either one row of views at a single moment or one row of moments for each view. Both ways
 * cast their actors through the same method, which settles the rig.
 */
using System.CommandLine;
using static Orvik.Strips.StripOptions;

namespace Orvik.Strips;

/// <summary>Turns one command line into a sheet.</summary>
internal sealed class StripJob(ParseResult line)
{
    private const string FontPath = "ui/font";

    private static readonly View[] UsualViews = [View.Side, View.Front];
    private static readonly View[] AllRound =
    [
        View.Front,
        View.Quarter,
        View.Side,
        View.Behind,
        View.Back,
        View.Left,
    ];

    private readonly ContentLibrary library = new(
        new ContentFolder(line.GetRequiredValue(Content)),
        typeof(Art.Figures.Figure).Assembly
    );

    public void Run()
    {
        var heights = new Vector2(line.GetValue(Bottom), line.GetValue(Top));
        // Checked before any asset is loaded. Equal heights would leave the sheet a span of zero,
        // by which it divides.
        if (heights.Y <= heights.X || line.GetValue(Size) < 2 || line.GetValue(Frames) < 1)
            throw new ArgumentException("--top must be above --bottom, and --size and --frames above 0");

        var sheet = new Sheet(library.Load<Font>(FontPath), line.GetValue(Size), heights);
        string[] paths = line.GetValue(Clips) ?? [];
        if (paths.Length == 0)
            AddFigure(sheet);
        foreach (var clip in paths.SelectMany(ClipsAt))
            AddClip(sheet, clip);
        sheet.Save(line.GetRequiredValue(Output));
    }

    /// <summary>
    /// A path such as clips/fists gathers the clips whose paths start with "clips/fists#", skipping
    /// assets of other kinds. If none turn up, as with a path that already names one clip, the path
    /// itself is loaded as a clip.
    /// </summary>
    private List<Clip> ClipsAt(string path)
    {
        var inFile = library.Paths(path).Where(each => each.StartsWith(path + "#", StringComparison.Ordinal));
        List<Clip> clips = [.. inFile.Select(library.Load<Asset>).OfType<Clip>()];
        return clips.Count > 0 ? clips : [library.Load<Clip>(path)];
    }

    private void AddFigure(Sheet sheet)
    {
        var actor = Cast(null, Figure, Weapon);
        string title = $"{actor.Figure.Name}: {actor.Figure.Indices.Length / 3} triangles";
        sheet.AddRow(title, [actor], [.. ViewsOr(AllRound).Select(view => (0f, view))]);
    }

    private void AddClip(Sheet sheet, Clip clip)
    {
        Actor[] actors = [Cast(clip, Figure, Weapon), .. Partners()];
        float from = line.GetValue(From);
        // A turn uses one moment for all its frames, so --to and --frames play no part in it.
        if (line.GetValue(Turn))
        {
            sheet.AddRow(clip.Name, actors, [.. ViewsOr(AllRound).Select(view => (from, view))]);
            return;
        }

        // Without --to the strip runs until the last actor is done: a partner delayed by 0.5 s
        // with a 1 s clip ends at 1.5 s. Actors here are always cast with a clip, so its length
        // can be read.
        float to = line.GetValue(To) ?? actors.Max(actor => actor.Delay + actor.Clip!.Length);
        int count = line.GetValue(Frames);
        // Dividing by one less than the count puts the first frame on the start and the last on
        // the end: ten frames from 0 to 1.8 s lie 0.2 s apart. The floor of 1 keeps a single frame
        // from dividing zero by zero, and it lands on the start.
        var times = Enumerable.Range(0, count).Select(i => float.Lerp(from, to, i / MathF.Max(count - 1, 1)));
        foreach (var view in ViewsOr(UsualViews))
            sheet.AddRow(clip.Name, actors, [.. times.Select(time => (time, view))]);
    }

    private IEnumerable<Actor> Partners()
    {
        if (line.GetValue(Partner) is not { } path)
            yield break;

        yield return Cast(library.Load<Clip>(path), PartnerFigure, PartnerWeapon) with
        {
            Start = new RootMotion(Directions.Forward * line.GetValue(Distance), line.GetValue(Facing)),
            Delay = line.GetValue(Delay),
        };
    }

    /// <summary>
    /// The clip's own rig wins, and --rig is read only when there is no clip. A body that names no
    /// rig is accepted with either; one that names another is refused.
    /// </summary>
    private Actor Cast(Clip? clip, Option<string> figure, Option<string?> weapon)
    {
        var body = library.Load<Mesh>(line.GetRequiredValue(figure));
        var rig = clip?.Rig ?? library.Load<Rig>(line.GetRequiredValue(StripOptions.Rig));
        if (body.Rig is { } own && own != rig)
            throw new ArgumentException(
                $"'{body.Name}' is made for the rig '{own.Name}', not for '{rig.Name}'; name its rig with --rig."
            );

        return new Actor(
            rig,
            body,
            line.GetValue(weapon) is { } path ? library.Load<Mesh>(path) : null,
            clip
        );
    }

    private View[] ViewsOr(View[] usual) => line.GetValue(Views) is { Length: > 0 } chosen ? chosen : usual;
}
