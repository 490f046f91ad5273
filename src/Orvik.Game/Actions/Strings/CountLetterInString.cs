/*
 * Compares each character of the text with the first one of the target letter, folding both when
 * case is ignored, and stores the total on each run.
 */
using System.Globalization;

/// <summary>Counts how often a letter occurs in a text.</summary>
public sealed class CountLetterInString : RepeatableAction
{
    [Hint("The string to search in.")]
    public Operand<string> sourceString;

    [Hint("The letter to count (only the first character will be used).")]
    public Operand<string> targetLetter;

    [Hint("Ignore case when counting.")]
    public Operand<bool> ignoreCase;

    [Hint("Store the number of occurrences.")]
    public Output<int> countResult;

    public override void Reset()
    {
        base.Reset();
        sourceString = default;
        targetLetter = default;
        ignoreCase = true;
        countResult = default;
    }

    protected override void Work()
    {
        int count = 0;
        // A null or empty letter fails this pattern, and 0 is stored; a null text gives an empty
        // span, also 0.
        if (targetLetter.Value is [var wanted, ..])
        {
            foreach (char letter in sourceString.Value.AsSpan())
                count += Folded(letter) == Folded(wanted) ? 1 : 0;
        }
        countResult.Store(count);
    }

    /// <summary>
    /// Lower-cases by the current culture: "Anna" holds two of "A" with case ignored, one without.
    /// </summary>
    private char Folded(char letter) =>
        ignoreCase.Value ? char.ToLower(letter, CultureInfo.CurrentCulture) : letter;
}
