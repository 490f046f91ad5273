using System.Globalization;

namespace Orvik.Engine.Input;

/// <summary>
/// Input written down, one event a line at a real time in seconds: <c>0.5 down W</c>, <c>2 up W</c>, or
/// <c>2.1 look 40 0</c> for one frame's mouse movement. <c>#</c> starts a comment. The first frame that reaches
/// an event's time sees it.
/// </summary>
public sealed class InputScript
{
    /// <summary>Far more than a hand can do in a frame, and far too little to overflow the camera's angles.</summary>
    private const int MostPixels = 100_000;

    private InputScript(IEnumerable<ScriptedInput> entries) =>
        Entries = [.. entries.OrderBy(entry => entry.Seconds)];

    internal IReadOnlyList<ScriptedInput> Entries { get; }

    /// <exception cref="ContentException">A line is wrong; the message gives the file name and the line.</exception>
    public static InputScript Parse(string text, string fileName = "input")
    {
        var entries = new List<ScriptedInput>();
        foreach (var (index, line) in text.Split('\n').Index())
        {
            string[] words = line.Split('#')[0].Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
                entries.Add(ParseLine(words, $"{Printable.Cut(fileName)}:{index + 1}"));
        }
        return new InputScript(entries);
    }

    private static ScriptedInput ParseLine(string[] words, string place)
    {
        float seconds = Number(words[0], place);
        if (seconds < 0)
            throw new ContentException("a time cannot be negative", place);

        switch (words)
        {
            case [_, "down" or "up", var name]:
                if (AlsoNamedAttribute.Find(typeof(Key), name) is not Key key || key == Key.None)
                    throw new ContentException($"there is no key {Printable.Quoted(name)}", place);
                return new(seconds, words[1] == "down" ? feed => feed.Press(key) : feed => feed.Release(key));
            case [_, "look", var x, var y]:
                var pixels = new Vector2(Number(x, place), Number(y, place));
                if (pixels.Length() > MostPixels)
                    throw new ContentException($"a look cannot be longer than {MostPixels} pixels", place);
                return new(seconds, feed => feed.MoveMouse(pixels));
            default:
                throw new ContentException(
                    "expected 'TIME down KEY', 'TIME up KEY' or 'TIME look X Y'",
                    place
                );
        }
    }

    private static float Number(string word, string place) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
        && float.IsFinite(number)
            ? number
            : throw new ContentException($"{Printable.Quoted(word)} is not a finite number", place);
}
