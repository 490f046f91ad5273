using System.Collections.Concurrent;
using System.Reflection;

namespace Orvik_ThirdPerson;

/// <summary>A call by name at a moment of a clip. The method gets the animated object, and then the parameters.</summary>
public sealed partial class AnimationEventData
{
    [Hint("Normalized time from 0 to 1"), Limits(0, 1)]
    public float normalizedTime;

    [Hint("An event without one does nothing.")]
    public Entity? targetObject;

    [Hint("Name of the method to invoke")]
    public string methodName = "";

    [Hint("List of parameters for method invocation")]
    public List<ParameterData> parameters = [];

    [Hint("The method names that an editor offers.")]
    public List<string> methodInfos = [];

    public bool foldOut;

    [Hint("Calls the target object itself, even when the target name is a type's.")]
    public bool isGameObject;

    [Hint("The simple or full name of the type whose method is called, on an instance of its own.")]
    public string targetName = "";

    [Hint("For authors: the clip that the event belongs to.")]
    public Clip? clip;

    public List<object?> parametersList => parameters.ConvertAll(parameter => parameter.GetValue());

    /// <summary>One for each method that events call, whichever world plays them.</summary>
    private static readonly ConcurrentDictionary<MethodInfo, MethodInvoker> Invokers = new();

    /// <summary>What the last call found, for the calls after it while the event names the same method.</summary>
    private Binding? binding;

    /// <summary>
    /// Finds the method and makes what its calls need, as the first call would, so that the first play of the clip
    /// has nothing to look up. Nothing is called, and nothing is reported.
    /// </summary>
    public void Ready()
    {
        if (!targetObject.IsAlive() || string.IsNullOrEmpty(methodName))
            return;

        var freshType = isGameObject ? null : TypeCache.FindQuietly(targetName);
        if (BindingFor(freshType ?? targetObject.GetType()) is not { Method: { } method } bound)
            return;

        try
        {
            if (freshType is not null)
                bound.Instance ??= Activator.CreateInstance(freshType);
            bound.Invoker ??= InvokerOf(method);
        }
        catch (Exception)
        {
            // The first call meets the failure again, and lets it pass as every failed event does.
        }
    }

    /// <param name="g">The object whose graph plays the clip.</param>
    public void InvokeCustomAnimationEvent(SceneObject g)
    {
        if (!targetObject.IsAlive() || string.IsNullOrEmpty(methodName))
            return;

        var namedType = TypeCache.FindTypeByName(targetName, g.World.Log);
        var freshType = isGameObject ? null : namedType;
        if (BindingFor(freshType ?? targetObject.GetType()) is not { Method: { } method } bound)
        {
            g.World.Log.Error("Method not found.");
            return;
        }

        try
        {
            // A component of its own belongs to no object and takes no steps: its methods have only their
            // arguments, so one made at the first call serves every later one.
            object? instance = freshType is null
                ? targetObject
                : bound.Instance ??= Activator.CreateInstance(freshType);
            var invoker = bound.Invoker ??= InvokerOf(method);
            var values = bound.Values;
            switch (values.Length)
            {
                case 0:
                    invoker.Invoke(instance, g);
                    break;
                case 1:
                    invoker.Invoke(instance, g, values[0]);
                    break;
                case 2:
                    invoker.Invoke(instance, g, values[0], values[1]);
                    break;
                case 3:
                    invoker.Invoke(instance, g, values[0], values[1], values[2]);
                    break;
                default:
                    invoker.Invoke(instance, new Span<object?>([g, .. values]));
                    break;
            }
        }
        catch (Exception)
        {
            // An event is decoration. One that fails must not disturb the clip or the events after it.
        }
    }

    private Binding BindingFor(Type type)
    {
        if (
            binding is { } known
            && known.Type == type
            && known.MethodName == methodName
            && known.Parameters == parameters
            && known.Values.Length == parameters.Count
        )
            return known;

        return binding = new Binding(type, methodName, parameters, FindMethod(type), [.. parametersList]);
    }

    private static MethodInvoker InvokerOf(MethodInfo method) =>
        Invokers.GetOrAdd(method, static method => MethodInvoker.Create(method));

    /// <summary>Among methods of one name, the first that takes as many arguments as the event has.</summary>
    private MethodInfo? FindMethod(Type type)
    {
        var named = Array.FindAll(type.GetMethods(), method => method.Name == methodName);
        return Array.Find(named, method => method.GetParameters().Length == parameters.Count + 1)
            ?? named.FirstOrDefault();
    }

    /// <summary>A method found on a type, with the event's arguments. Worlds that share the content share it.</summary>
    private sealed class Binding(
        Type type,
        string methodName,
        List<ParameterData> parameters,
        MethodInfo? method,
        object?[] values
    )
    {
        public Type Type => type;
        public string MethodName => methodName;
        public List<ParameterData> Parameters => parameters;
        public MethodInfo? Method => method;
        public object?[] Values => values;
        public MethodInvoker? Invoker { get; set; }
        public object? Instance { get; set; }
    }
}
