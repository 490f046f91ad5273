/*
 * Keeps rows of drawn frames in memory and pastes them into one picture on saving. For each row
 * the actors are first measured shot by shot in the camera's axes, then one width is settled for
 * the whole row, and only then is each frame drawn around its own middle. At least one row must be
 * added before saving, because the widest row sets the width of the sheet.
 */
using System.Globalization;

namespace Orvik.Strips;

/// <summary>Lays frames out in labelled rows, one under the other.</summary>
/// <param name="size">The height of a frame in pixels.</param>
/// <param name="heights">The lowest and the highest metre that a frame shows.</param>
internal sealed class Sheet(Font font, int size, Vector2 heights)
{
    private const int Gap = 2;
    private const float TextSize = 13;
    private const float Margin = 0.12f;

    private static readonly Colour Ink = Colour.FromHex("#1c1c22");

    private readonly List<Picture[]> rows = [];

    private float Span => heights.Y - heights.X;

    /// <summary>A row with a frame for each shot. The camera keeps up with the actors; the floor stays put.</summary>
    public void AddRow(string title, Actor[] actors, IReadOnlyList<(float Time, View View)> shots)
    {
        var reaches = shots.Select(shot => Reach(actors, shot.Time, shot.View)).ToList();
        float metres = reaches.Max(reach => reach.Size.X) + Margin * Span;
        // The widest reach in the row sets the width, held between half and twice the height. With
        // a span of 2.45 m, a size of 260 and a reach of 1.5 m, the margin adds 0.294 m and each
        // frame is 190 pixels wide.
        int width = (int)(size * Math.Clamp(metres / Span, 0.5f, 2));
        Picture[] row =
        [
            .. shots.Select((shot, i) => Shoot(actors, shot.Time, shot.View, reaches[i], width)),
        ];
        row[0].Text(font, title, new Vector2(4, TextSize), TextSize, Ink);
        rows.Add(row);
    }

    public void Save(string path)
    {
        int width = rows.Max(row => row.Sum(frame => frame.Width + Gap));
        var sheet = new Picture(width, rows.Count * (size + Gap), Colour.White);
        foreach (var (line, row) in rows.Index())
        {
            // Frames of one row share a width, so the column alone gives the offset. Rows may
            // differ in width, and a narrower one leaves white on its right.
            foreach (var (column, frame) in row.Index())
                sheet.Paste(frame, column * (frame.Width + Gap), line * (size + Gap));
        }
        sheet.Save(path);
    }

    /// <summary>The box round the actors, in the camera's axes.</summary>
    private static Bounds Reach(Actor[] actors, float time, View view) =>
        Bounds.Of([
            .. actors
                .SelectMany(actor => actor.MeshesAt(time))
                .SelectMany(placed => placed.Points)
                .Select(point => Frame.CameraFor(view).Unrotate(point)),
        ]);

    private Picture Shoot(Actor[] actors, float time, View view, Bounds reach, int width)
    {
        // The centre was measured in the camera's axes, so it is turned back first. Its Y then
        // gives way to the middle of the height range; otherwise a jump would move the floor
        // instead of the figure.
        var middle = Frame.CameraFor(view).Rotate(reach.Centre) with { Y = (heights.X + heights.Y) / 2 };
        var frame = new Frame(width, size, size / Span, view, middle);
        foreach (var (mesh, points) in actors.SelectMany(actor => actor.MeshesAt(time)))
            frame.Draw(mesh, points);
        frame.Picture.Text(font, Caption(actors[0], time), new Vector2(4, size - 4), TextSize, Ink);
        return frame.Picture;
    }

    /// <summary>
    /// Half a second into a two-second clip gives "0.50s 25%", and a time past the clip's end gives
    /// more than 100%. Travel under 0.005 m is dropped, since it would print as 0.00m.
    /// </summary>
    private static string Caption(Actor actor, float time)
    {
        if (actor.Clip is not { } clip)
            return "";

        float travel = actor.RootAt(time).Travel.Length();
        string moment = string.Create(
            CultureInfo.InvariantCulture,
            $"{time:0.00}s {time / clip.Length * 100:0}%"
        );
        return travel < 0.005f
            ? moment
            : string.Create(CultureInfo.InvariantCulture, $"{moment} {travel:0.00}m");
    }
}
