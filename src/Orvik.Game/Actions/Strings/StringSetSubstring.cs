/// <summary>Replaces a stretch of a text, or inserts into it. A stretch that runs past either end is cut to fit.</summary>
public sealed class StringSetSubstring : RepeatableAction
{
    [Hint("The original string to modify.")]
    public Operand<string> sourceString;

    [Hint("Start index in the string.")]
    public Operand<int> startIndex;

    [Hint("The number of characters to replace. Leave to None to insert without removing.")]
    public Operand<int> length;

    [Hint("The replacement string to insert.")]
    public Operand<string> replacement;

    [Hint("Store the result in this string variable.")]
    public Output<string> result;

    public override void Reset()
    {
        base.Reset();
        sourceString = default;
        startIndex = 0;
        length = default;
        replacement = default;
        result = default;
    }

    protected override void Work()
    {
        // A null source leaves the result as it was; an empty one goes on and yields just the
        // replacement.
        if (sourceString.Value is not { } source)
            return;

        // Clamped before the length, which then counts from here: start -2 with length 3 replaces
        // the first three characters.
        int start = Math.Clamp(startIndex.Value, 0, source.Length);
        // At start 4 of "abcdef", length 5 is cut to 2, and "X" gives "abcdX". Length 0 removes
        // nothing, so the replacement is inserted.
        int count = Math.Clamp(length.Value, 0, source.Length - start);
        result.Store(string.Concat(source.AsSpan(0, start), replacement.Value, source.AsSpan(start + count)));
    }
}
