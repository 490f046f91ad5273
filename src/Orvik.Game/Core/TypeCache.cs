using System.Collections.Concurrent;

namespace Orvik_ThirdPerson;

/// <summary>
/// Finds the types that clip events name. Only the game's own are to be found: content must not be able to
/// reach into the runtime.
/// </summary>
public static class TypeCache
{
    // Worlds play on several threads at once, in tests and while the next scene loads, and each fills this.
    internal static readonly ConcurrentDictionary<string, Type> _cachedTypes = [];

    /// <summary>The log of the world whose clips are playing, for a caller that names none.</summary>
    internal static Log? SceneLog { get; set; }

    /// <summary>By simple name, or else by full name. A miss is reported to the log, every time.</summary>
    /// <param name="log">Left out, it is the log of the world whose clips are playing.</param>
    public static Type? FindTypeByName(string className, Log? log = null)
    {
        log ??= SceneLog;
        return _cachedTypes.TryGetValue(className, out var type) ? type : Look(className, log);
    }

    /// <summary>The same, without a word about a miss, for what is readied ahead.</summary>
    internal static Type? FindQuietly(string className) =>
        _cachedTypes.TryGetValue(className, out var type) ? type : Look(className, log: null);

    // Apart, so that a name found in the cache costs nothing: what the searches capture is made on entering.
    private static Type? Look(string className, Log? log)
    {
        var types = typeof(TypeCache).Assembly.GetTypes();
        var type =
            Array.Find(types, each => each.Name == className)
            ?? Array.Find(types, each => each.FullName == className);
        if (type is null)
            log?.Warning($"Type '{className}' not found in any loaded assembly.");
        else
            _cachedTypes[className] = type;
        return type;
    }
}
