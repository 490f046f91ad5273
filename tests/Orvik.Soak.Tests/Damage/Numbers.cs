using System.Reflection;

namespace Orvik.Soak.Tests.Damage;

/// <summary>The numbers and vectors that content can set on each of the game's types.</summary>
internal static class Numbers
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ILookup<string, Type> Types = WatchedContent
        .Assemblies.SelectMany(assembly => assembly.GetTypes())
        .ToLookup(type => type.Name.Replace("Recipe", "").Replace("Shape", ""));

    private static readonly Dictionary<Type, int> Sizes = new()
    {
        [typeof(float)] = 1,
        [typeof(int)] = 1,
        [typeof(Vector2)] = 2,
        [typeof(Vector3)] = 3,
    };

    /// <returns>Each member's name, and how many numbers it takes.</returns>
    public static List<(string? Name, int Count)> Of(string typeName) =>
        [
            .. Types[typeName]
                .SelectMany(type => type.GetMembers(Members))
                .Select(member => (member.Name, Count: SizeOf(member)))
                .Where(member => member.Count > 0),
        ];

    private static int SizeOf(MemberInfo member) =>
        member switch
        {
            FieldInfo field when field.IsPublic || field.IsDefined(typeof(StoredAttribute)) =>
                Sizes.GetValueOrDefault(field.FieldType),
            PropertyInfo { SetMethod.IsPublic: true } property => Sizes.GetValueOrDefault(
                Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType
            ),
            _ => 0,
        };
}
