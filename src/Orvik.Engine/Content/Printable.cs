using System.Globalization;
using System.Text;

namespace Orvik.Engine.Content;

/// <summary>
/// Puts what somebody wrote into a message: cut to a readable length, and with every character that a terminal
/// would act on, or that would not show, written out as an escape.
/// </summary>
public static class Printable
{
    /// <summary>Enough to recognise a name or a number by.</summary>
    public const int LongestQuote = 60;

    /// <summary>In single quotes, cut and escaped.</summary>
    public static string Quoted(string text) => $"'{Cut(text)}'";

    /// <summary>The first <paramref name="most"/> characters, escaped, and an ellipsis if there were more.</summary>
    public static string Cut(string text, int most = LongestQuote)
    {
        if (text.Length <= most)
            return Escaped(text);

        // A pair of surrogates is one character, and is not to be cut in two.
        int end = char.IsHighSurrogate(text[most - 1]) ? most - 1 : most;
        return Escaped(text[..end]) + "…";
    }

    /// <summary>The text with control, format and separator characters as <c>\n</c>, <c>\x1B</c> or <c>\u202E</c>.</summary>
    /// <param name="keepsLines">Whether line breaks and tabs stay as they are, as in a log.</param>
    public static string Escaped(string text, bool keepsLines = false)
    {
        if (!text.EnumerateRunes().Any(letter => IsHidden(letter, keepsLines)))
            return text;

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var letter in text.EnumerateRunes())
        {
            if (!IsHidden(letter, keepsLines))
                escaped.Append(letter.ToString());
            else
                escaped.Append(
                    letter.Value switch
                    {
                        '\n' => @"\n",
                        '\r' => @"\r",
                        '\t' => @"\t",
                        0 => @"\0",
                        < 0x100 => $@"\x{letter.Value:X2}",
                        < 0x10000 => $@"\u{letter.Value:X4}",
                        _ => $@"\U{letter.Value:X8}",
                    }
                );
        }
        return escaped.ToString();
    }

    private static bool IsHidden(Rune letter, bool keepsLines) =>
        (!keepsLines || letter.Value is not ('\n' or '\t'))
        && Rune.GetUnicodeCategory(letter)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate
                or UnicodeCategory.OtherNotAssigned;
}
