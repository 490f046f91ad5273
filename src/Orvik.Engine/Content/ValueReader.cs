/*
 * Reads a content node as whatever C# type a member asks for. Fill takes an object's keys one by
 * one, finds the member in the StoredLayout and calls Read, which picks a branch by type and comes
 * back to itself for items, entries and nested records. Problems are raised on the node being
 * read, so that the message points at the right place. The scope is handed down unchanged through
 * the recursion, because references deep inside a value still start from the same scene object.
 */
using System.Collections;
using System.Reflection;

namespace Orvik.Engine.Content;

/// <summary>
/// Turns content into C# values. The <c>scope</c> is the scene object whose component is being read; inside an
/// asset there is none.
/// </summary>
internal sealed partial class ValueReader(ContentLibrary library)
{
    /// <summary>
    /// Structs are let through first because reflection reports no parameterless constructor for a
    /// struct that declares none, though it can be created. Private constructors will do.
    /// </summary>
    public static object Create(Type type, ContentNode node) =>
        type.IsValueType
        || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])
            is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : throw node.Problem($"a {type.Name} cannot be written as an object");

    /// <summary>
    /// The order matters: AfterLoad needs the filled members, and Validate comes last so that it
    /// judges what AfterLoad has left. If Fill throws, neither of them runs.
    /// </summary>
    public void FillRecord(object record, ContentNode node, SceneObject? scope)
    {
        (record as IStoredRecord)?.BeforeSave();
        Fill(record, node, scope);
        (record as IStoredRecord)?.AfterLoad();
        if (record is IValidated validated)
            node.Attempt(validated.Validate);
    }

    public void Fill(object target, ContentNode node, SceneObject? scope)
    {
        var type = target.GetType();
        var layout = StoredLayout.Of(type);
        foreach (var value in node.Expect(NodeKind.Object).Children)
        {
            var member =
                layout.Find(value.Key)
                ?? throw value.Problem($"{type.Name} has no field {Printable.Quoted(value.Key)}");
            // Null for a member that does not allow it is not cleared but goes on to Read like any
            // other value.
            bool isCleared = value.Kind == NodeKind.Null && member.AllowsNull;
            if (member.Limits is { } limits)
                KeepWithin(limits, value);
            value.Attempt(() =>
            {
                // The type's rule sees the finished value, null included, before it is stored, so
                // a value that breaks it never reaches the target.
                object? read = isCleared ? null : Read(member.Type, value, scope);
                layout.Rule?.Check(read);
                member.Set(target, read);
            });
        }

        // Checked only after the loop, so the given members are already set on the target when
        // this throws.
        if (Array.Find(layout.Required, member => node[member.Name] is null) is { } missing)
            throw node.Problem($"{type.Name} needs {Printable.Quoted(missing.Name)}");
    }

    public T Read<T>(ContentNode node) => (T)Read(typeof(T), node, null);

    public int ReadLayer(ContentNode node) =>
        library.Settings.LayerNamed(node.AsText()) is var layer and not WorldSettings.NoLayer
            ? layer
            : throw node.Problem($"unknown layer {Printable.Quoted(node.Text)}");

    /// <summary>
    /// Both ends are allowed. The number is compared as a float because 0.1 as a double lies just
    /// below 0.1f and would fail a lower limit written that way. The recursion applies the limits
    /// to each number of a vector, list or nested object.
    /// </summary>
    private static void KeepWithin(LimitsAttribute limits, ContentNode node)
    {
        if (
            node.Kind == NodeKind.Number
            && ((float)node.Number < limits.Least || (float)node.Number > limits.Most)
        )
            throw node.Problem($"expected a number from {limits.Least} to {limits.Most}");
        node.Children.ForEach(item => KeepWithin(limits, item));
    }

    private object Read(Type type, ContentNode node, SceneObject? scope)
    {
        // A boxed T can be stored in a T? member, so only the inner type matters from here on.
        // Entities and listener lists must be caught before ReadRecord, which would try to create
        // them from their fields. ReadMaths and ReadCollection return null to say that the type is
        // not theirs.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
            return ReadEnumMember(type, node.AsText(), node);
        if (type.IsPrimitive || type == typeof(string))
            return ReadPrimitive(type, node);
        if (type.IsAssignableTo(typeof(Entity)))
            return ReadReference(type, node, scope);
        if (type.IsAssignableTo(typeof(ListenerList)))
            return ReadEvent(type, node, scope);

        return ReadMaths(type, node) ?? ReadCollection(type, node, scope) ?? ReadRecord(type, node, scope);
    }

    /// <summary>
    /// The name is passed apart from the node because dictionary keys come here too. There the name
    /// is the entry's key, while the node is the entry to blame.
    /// </summary>
    private static object ReadEnumMember(Type type, string name, ContentNode node) =>
        AlsoNamedAttribute.Find(type, name)
        ?? throw node.Problem(
            $"{type.Name} has no member {Printable.Quoted(name)}; it has {string.Join(", ", Enum.GetNames(type))}"
        );

    private static object ReadPrimitive(Type type, ContentNode node)
    {
        if (type == typeof(string))
            return node.AsText();
        if (type == typeof(bool))
            return node.Expect(NodeKind.Truth).Truth;

        double number = node.Expect(NodeKind.Number).Number;
        if (type == typeof(float))
            return (float)number;
        // Content numbers are doubles, so 2.0 is accepted for an int and 2.5 is not. A whole
        // number out of range, such as 300 for a byte, makes ChangeType throw inside Attempt.
        if (type != typeof(double) && !double.IsInteger(number))
            throw node.Problem("expected a whole number");
        return node.Attempt(() => Convert.ChangeType(number, type, null));
    }

    private object? ReadMaths(Type type, ContentNode node)
    {
        if (type == typeof(Vector2))
            return new Vector2(Numbers(node, 2));
        if (type == typeof(Vector3))
            return new Vector3(Numbers(node, 3));
        if (type == typeof(Vector4))
            return new Vector4(Numbers(node, 4));
        if (type == typeof(Quaternion))
            return Rotations.FromEuler(new Vector3(Numbers(node, 3)));
        // The list holds layer names, each added to the mask; an empty list gives LayerMask.None.
        if (type == typeof(LayerMask))
            return node.Expect(NodeKind.List)
                .Children.Aggregate(LayerMask.None, (mask, name) => mask.With(ReadLayer(name)));
        return null;
    }

    private static float[] Numbers(ContentNode node, int count)
    {
        if (node.Kind != NodeKind.List || node.Children.Count != count)
            throw node.Problem($"expected a list of {count} numbers");

        var numbers = new float[count];
        for (int i = 0; i < count; i++)
            numbers[i] = (float)node.Children[i].Expect(NodeKind.Number).Number;
        return numbers;
    }

    private object? ReadCollection(Type type, ContentNode node, SceneObject? scope)
    {
        if (type.IsArray)
            return ReadArray(type.GetElementType()!, node, scope);
        if (!IsCollection(type))
            return null;

        var parts = type.GenericTypeArguments;
        if (parts.Length == 1)
        {
            var items = ReadArray(parts[0], node, scope);
            // An interface such as IReadOnlyList<int> gets the array itself. A concrete type such
            // as List<int> is built by its constructor that takes a sequence.
            return type.IsInterface ? items : Activator.CreateInstance(type, [items]);
        }

        // Two type arguments mean a dictionary, with Dictionary standing in for an interface. Keys
        // are enum members or plain text. Setting by index lets a later key replace an earlier one
        // that reads as the same key.
        var map = (IDictionary)
            Activator.CreateInstance(type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(parts) : type)!;
        // Null takes out an entry that came from the asset's basis.
        foreach (
            var entry in node.Expect(NodeKind.Object).Children.Where(entry => entry.Kind != NodeKind.Null)
        )
            map[parts[0].IsEnum ? ReadEnumMember(parts[0], entry.Key, entry) : entry.Key] = Read(
                parts[1],
                entry,
                scope
            );
        return map;
    }

    private static bool IsCollection(Type type) =>
        type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable));

    private Array ReadArray(Type itemType, ContentNode node, SceneObject? scope)
    {
        var items = Array.CreateInstance(itemType, node.Expect(NodeKind.List).Children.Count);
        for (int i = 0; i < items.Length; i++)
            items.SetValue(Read(itemType, node.Children[i], scope), i);
        return items;
    }

    private object ReadRecord(Type type, ContentNode node, SceneObject? scope)
    {
        if (node.Kind != NodeKind.Object)
            return ReadShorthand(type, node, scope);

        if (type.IsAbstract)
        {
            var named = node["type"] ?? throw node.Problem($"a {type.Name} needs a 'type'");
            // Find also tries the name with the wanted type's name added, so "Box" can name
            // BoxShape where a Shape is wanted. Only abstract types read 'type' this way; it is
            // taken out because Fill would refuse it as an unknown field.
            type =
                library.Types.Find(named.AsText(), type)
                ?? throw named.Problem($"unknown {type.Name} {Printable.Quoted(named.Text)}");
            node = node.Without("type");
        }

        // A struct stays boxed in this variable while it is filled, so the members are set on the
        // very box that is returned.
        object record = Create(type, node);
        FillRecord(record, node, scope);
        return record;
    }

    private object ReadShorthand(Type type, ContentNode node, SceneObject? scope)
    {
        var shorthand =
            ShorthandFor(type, node) ?? throw node.Problem($"this cannot be read as a {type.Name}");
        object argument = Read(shorthand.GetParameters()[0].ParameterType, node, scope);
        return node.Attempt(() =>
            shorthand.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [argument], null)!
        );
    }

    /// <summary>
    /// The first method whose parameter suits the node's kind wins, so two shorthands on one type
    /// should take different kinds.
    /// </summary>
    private static MethodInfo? ShorthandFor(Type type, ContentNode node) =>
        Array.Find(
            StoredLayout.Of(type).Shorthands,
            method => Fits(method.GetParameters()[0].ParameterType, node)
        );

    /// <summary>
    /// Judges by the node's kind alone and reads nothing, so it has to agree with the branches of
    /// Read. Truth values are tested before the other primitives because bool is a primitive too.
    /// The last line allows a chain: a type made from another type that itself has a shorthand for
    /// this node.
    /// </summary>
    private static bool Fits(Type type, ContentNode node)
    {
        if (type == typeof(bool))
            return node.Kind == NodeKind.Truth;
        if (type.IsPrimitive)
            return node.Kind == NodeKind.Number;
        if (type == typeof(string) || type.IsEnum || type.IsAssignableTo(typeof(Entity)))
            return node.Kind == NodeKind.Text;
        if (
            type.IsArray
            || IsCollection(type)
            || type == typeof(LayerMask)
            || type.Namespace == typeof(Vector3).Namespace
        )
            return node.Kind == NodeKind.List;
        return ShorthandFor(type, node) is not null;
    }
}
