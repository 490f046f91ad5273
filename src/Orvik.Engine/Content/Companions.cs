/*
 * Works out which other components a component type depends on, then checks those needs or fills
 * the fields marked with them. Reflection reads a type's needs once, and the result stays in a
 * static cache that both checks and the filling go through. The checks throw a ContentException
 * that names the component, while filling runs a compiled delegate that looks companions up on the
 * owner.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Orvik.Engine.Content;

/// <summary>Holds content to what components say they need, and hands each component its companions.</summary>
internal static class Companions
{
    private static readonly ConcurrentDictionary<Type, Kind> Kinds = new();

    public static void CheckBeside(Component component)
    {
        foreach (var type in KindOf(component).Beside)
        {
            // The first match stands for the type, and an instance of a subclass matches too.
            var companion =
                component.Owner.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw Lack(component, $"its object to have the component {type.Name}");
            // Only an enabled component insists on this; a disabled one may sit beside a disabled
            // companion.
            if (IsOn(component) && !IsOn(companion))
                throw Lack(component, $"its {type.Name} to be enabled");
        }
    }

    public static void CheckInScene(Component component)
    {
        foreach (var type in KindOf(component).InScene)
        {
            // Disabled matches are passed over, so one enabled match anywhere in the list is
            // enough.
            if (
                !component
                    .World.FindAll<Component>()
                    .Exists(other => type.IsInstanceOfType(other) && IsOn(other))
            )
                throw Lack(component, $"the scene to have an active, enabled {type.Name}");
        }
    }

    /// <summary>Puts each companion into the field that needs it, unless content gave that field a value.</summary>
    /// <exception cref="InvalidOperationException">The object lacks one, which only an object built in code can.</exception>
    public static void Fill(Component component) => KindOf(component).Fill?.Invoke(component);

    /// <summary>
    /// Threads racing for a new type may each build a Kind, but one is kept and shared; it depends
    /// on the type alone.
    /// </summary>
    private static Kind KindOf(Component component) =>
        Kinds.GetOrAdd(component.GetType(), static type => new Kind(type));

    /// <summary>
    /// A component that is not a Behaviour counts as on.
    /// </summary>
    private static bool IsOn(Component component) => component is not Behaviour { Enabled: false };

    private static ContentException Lack(Component component, string what) =>
        new($"the {component.GetType().Name} of {Printable.Quoted(component.Name)} needs {what}");

    /// <summary>What one type of component needs, read once.</summary>
    private sealed class Kind
    {
        public Kind(Type type)
        {
            var fields = FieldsOf(type).Where(field => field.IsDefined(typeof(NeedsAttribute))).ToList();
            // Union drops repeats, so a type named by both the class and a field is checked once.
            Beside =
            [
                .. (type.GetCustomAttribute<NeedsAttribute>()?.Companions ?? []).Union(
                    fields.Select(field => field.FieldType)
                ),
            ];
            InScene = type.GetCustomAttribute<NeedsInSceneAttribute>()?.Companions ?? [];
            Fill = fields.Count == 0 ? null : Filler(type, fields);
        }

        public IReadOnlyList<Type> Beside { get; }
        public IReadOnlyList<Type> InScene { get; }
        public Action<Component>? Fill { get; }

        private static IEnumerable<FieldInfo> FieldsOf(Type type)
        {
            const BindingFlags Declared =
                BindingFlags.Instance
                | BindingFlags.Public
                | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly;
            // Climbs the base types because reflection on a derived type leaves out private fields
            // of its bases; DeclaredOnly keeps inherited fields from coming twice.
            for (var level = type; level is not null; level = level.BaseType)
            {
                foreach (var field in level.GetFields(Declared))
                    yield return field;
            }
        }

        // Compiled once, so that a spawn finds companions as fast as hand-written lookups do.
        private static Action<Component> Filler(Type type, List<FieldInfo> fields)
        {
            var component = Expression.Parameter(typeof(Component), "component");
            var self = Expression.Variable(type, "self");
            var owner = Expression.Property(component, nameof(Component.Owner));
            var steps = fields.ConvertAll(field =>
            {
                var slot = Expression.Field(self, field);
                var companion = Expression.Call(owner, nameof(SceneObject.Require), [field.FieldType]);
                // Amounts to field = field ?? owner.Require<FieldType>(), so the lookup runs only
                // for a null field. Coalesce needs a type that can be null and Assign a writable
                // field: marking a plain struct or a readonly field makes building the Kind throw,
                // and with it the checks.
                return (Expression)Expression.Assign(slot, Expression.Coalesce(slot, companion));
            });
            var body = Expression.Block(
                [self],
                [Expression.Assign(self, Expression.Convert(component, type)), .. steps]
            );
            return Expression.Lambda<Action<Component>>(body, component).Compile();
        }
    }
}
