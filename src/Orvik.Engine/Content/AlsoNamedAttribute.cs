using System.Collections.Concurrent;
using System.Reflection;

namespace Orvik.Engine.Content;

/// <summary>A second name by which content may give an enumeration's member, such as <c>2</c> for a key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AlsoNamedAttribute(string name) : Attribute
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> ByType = new();

    public string Name => name;

    /// <summary>The member of that name, in any letter case.</summary>
    internal static object? Find(Type enumeration, string given) =>
        Members(enumeration).GetValueOrDefault(given);

    /// <summary>Every member by its own name and by its other names, in any letter case.</summary>
    private static Dictionary<string, object> Members(Type enumeration) =>
        ByType.GetOrAdd(
            enumeration,
            static type =>
            {
                var members = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                {
                    object member = field.GetValue(null)!;
                    members.TryAdd(field.Name, member);
                    if (field.GetCustomAttribute<AlsoNamedAttribute>() is { } other)
                        members.TryAdd(other.Name, member);
                }
                return members;
            }
        );
}
