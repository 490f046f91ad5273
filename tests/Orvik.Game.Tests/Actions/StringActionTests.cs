/*
 * Checks the actions that replace a stretch of a string and that count a letter in one. Each test
 * stores the answer in a bench variable whose starting value, "untouched" or -1, shows whether
 * anything was stored.
 */
namespace Orvik.Game.Tests.Actions;

public class StringActionTests
{
    /// <summary>
    /// The start is held between 0 and the string's length of 6, so 10 appends and -4 puts the text
    /// in front. A missing or negative length removes nothing, and 100000 from index 4 removes just
    /// the last two letters.
    /// </summary>
    [Theory]
    [InlineData(""" "startIndex": 2, "length": 3 """, "abXYf")]
    [InlineData(""" "startIndex": 2 """, "abXYcdef")]
    [InlineData(""" "startIndex": 2, "length": -3 """, "abXYcdef")]
    [InlineData(""" "startIndex": 10, "length": 3 """, "abcdefXY")]
    [InlineData(""" "startIndex": -4 """, "XYabcdef")]
    [InlineData(""" "startIndex": 4, "length": 100000 """, "abcdXY")]
    public void AStretchIsCutToFitAndReplaced(string stretch, string expected)
    {
        using var bench = new ActionBench(
            $$"""{ "type": "StringSetSubstring", "sourceString": "abcdef", "replacement": "XY", "result": "text", {{stretch}} }"""
        ).Stepped();

        Assert.Equal(expected, bench.Read<string>("text"));
    }

    [Fact]
    public void NoSourceStoresNothingAndNoReplacementOnlyRemovesAgainInEveryFrame()
    {
        using var bench = new ActionBench(
            """
            { "type": "StringSetSubstring", "replacement": "XY", "result": "text2" },
            { "type": "StringSetSubstring", "sourceString": { "variable": "text" }, "length": 1, "result": "text", "everyFrame": true }
            """
        ).Stepped(2);

        // The action runs once on entering the state and once in each of the two frames, so three
        // letters go from "untouched".
        Assert.Equal(("ouched", "untouched"), (bench.Read<string>("text"), bench.Read<string>("text2")));
        Assert.Equal("Working", bench.State);
    }

    /// <summary>
    /// Only the "A" of "An" counts, and case is ignored unless told otherwise, so "Banana" gives 3.
    /// Without a letter or a source, 0 is stored over the starting -1.
    /// </summary>
    [Theory]
    [InlineData(""" "sourceString": "Banana", "targetLetter": "An" """, 3)]
    [InlineData(""" "sourceString": "Banana", "targetLetter": "b" """, 1)]
    [InlineData(""" "sourceString": "Banana", "targetLetter": "A", "ignoreCase": { "variable": "no" } """, 0)]
    [InlineData(""" "sourceString": "Banana", "targetLetter": "" """, 0)]
    [InlineData(""" "targetLetter": "a" """, 0)]
    public void TheFirstLetterGivenIsCounted(string settings, int expected)
    {
        using var bench = new ActionBench(
            $$"""{ "type": "CountLetterInString", "countResult": "count", {{settings}} }"""
        ).Stepped();

        Assert.Equal(expected, bench.Read<int>("count"));
    }
}
