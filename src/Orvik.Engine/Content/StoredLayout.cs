/*
 * Works out by reflection which members of a type content may set, and keeps one layout per type
 * for as long as the process runs. ValueReader gets a layout from Of, looks up each content key
 * with Find, and writes through StoredMember.Set. It then goes through Required for members that
 * were left out. Shorthands serve values that are not written as objects.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvik.Engine.Content;

/// <summary>What content can set on a type, and the shorthands that make one.</summary>
internal sealed class StoredLayout
{
    private const BindingFlags AnyAccess = BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, StoredLayout> ByType = new();

    private readonly Dictionary<string, StoredMember> members = new(StringComparer.OrdinalIgnoreCase);

    private StoredLayout(Type type)
    {
        // Goes up level by level because reflection on a derived type does not return the private
        // fields of its bases. TryAdd keeps the first member of a name, so a derived member hides
        // a base one, and a field hides a property whose name differs only in case.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            const BindingFlags Declared = AnyAccess | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var field in level.GetFields(Declared))
            {
                if (IsStored(field))
                    members.TryAdd(field.Name, new StoredMember(field, field.FieldType));
            }
            foreach (var property in level.GetProperties(Declared))
            {
                if (IsStored(property))
                    members.TryAdd(property.Name, new StoredMember(property, property.PropertyType));
            }
        }

        Rule = type.GetCustomAttribute<StoredCheckAttribute>();
        Required = [.. members.Values.Where(member => member.IsRequired)];
        // Static methods of base types are not returned here, so a shorthand counts only for the
        // type that declares it.
        Shorthands = Array.FindAll(
            type.GetMethods(AnyAccess | BindingFlags.Static),
            method => method.IsDefined(typeof(ShorthandAttribute))
        );
    }

    public StoredCheckAttribute? Rule { get; }
    public StoredMember[] Required { get; }
    public MethodInfo[] Shorthands { get; }

    public static StoredLayout Of(Type type) => ByType.GetOrAdd(type, static key => new StoredLayout(key));

    public StoredMember? Find(string name) => members.GetValueOrDefault(name);

    private static bool IsStored(FieldInfo field) =>
        field.IsPublic
            ? !field.IsInitOnly && !field.IsDefined(typeof(NotStoredAttribute))
            : field.IsDefined(typeof(StoredAttribute));

    /// <summary>
    /// An init accessor is an ordinary setter to reflection, apart from the IsExternalInit modifier
    /// on its return parameter. A plain public set is not enough to make a property stored.
    /// </summary>
    private static bool IsStored(PropertyInfo property) =>
        property.SetMethod is { } setter
        && (
            property.IsDefined(typeof(StoredAttribute))
            || property.IsDefined(typeof(RequiredMemberAttribute))
            || setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit))
        );
}

internal sealed class StoredMember(MemberInfo member, Type type)
{
    public string Name => member.Name;
    public Type Type => type;
    public bool IsRequired => member.IsDefined(typeof(RequiredMemberAttribute));

    public LimitsAttribute? Limits { get; } = member.GetCustomAttribute<LimitsAttribute>();

    /// <summary>
    /// Nullable value types and references annotated with a question mark count. A reference from
    /// code without annotations has an unknown state and so refuses null.
    /// </summary>
    public bool AllowsNull =>
        (
            member is FieldInfo asField
                ? new NullabilityInfoContext().Create(asField)
                : new NullabilityInfoContext().Create((PropertyInfo)member)
        ).ReadState == NullabilityState.Nullable;

    /// <summary>
    /// A setter's own exception reaches the caller unwrapped instead of inside a
    /// TargetInvocationException.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(target, value);
        else
            ((PropertyInfo)member).SetValue(
                target,
                value,
                BindingFlags.DoNotWrapExceptions,
                null,
                null,
                null
            );
    }
}
