namespace Orvik.Engine.Input.Actions;

/// <summary>The checks that several parts of an action document have in common.</summary>
internal static class DocumentRules
{
    public static void RequireDistinct(IEnumerable<string> names, string kind)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (names.FirstOrDefault(name => !seen.Add(name)) is { } repeated)
            throw new ContentException($"the {kind} '{repeated}' is given twice");
    }

    /// <summary>Hand-written maps may leave their ids out.</summary>
    public static void CheckId(string id)
    {
        if (id != "" && !Guid.TryParseExact(id, "D", out _))
            throw new ContentException($"the id '{id}' is not of the form 8-4-4-4-12 hexadecimal digits");
    }

    /// <summary>Passing over them would leave a control that behaves otherwise than its author meant.</summary>
    public static void RefuseModifiers(string processors, string interactions)
    {
        if (processors != "" || interactions != "")
            throw new ContentException(
                "'processors' and 'interactions' are not supported, and must be empty"
            );
    }
}
