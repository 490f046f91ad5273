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

    [Hint("The simple or full name of the type whose method is called, on a fresh instance.")]
    public string targetName = "";

    [Hint("For authors: the clip that the event belongs to.")]
    public Clip? clip;

    public List<object?> parametersList => parameters.ConvertAll(parameter => parameter.GetValue());

    /// <param name="g">The object whose graph plays the clip.</param>
    public void InvokeCustomAnimationEvent(SceneObject g)
    {
        if (!targetObject.IsAlive() || string.IsNullOrEmpty(methodName))
            return;

        var namedType = TypeCache.FindTypeByName(targetName, g.World.Log);
        var freshType = isGameObject ? null : namedType;
        if (FindMethod(freshType ?? targetObject.GetType()) is not { } method)
        {
            g.World.Log.Error("Method not found.");
            return;
        }

        try
        {
            // A fresh component belongs to no object and takes no steps: its methods have only their arguments.
            object? instance = freshType is null ? targetObject : Activator.CreateInstance(freshType);
            method.Invoke(instance, [g, .. parametersList]);
        }
        catch (Exception)
        {
            // An event is decoration. One that fails must not disturb the clip or the events after it.
        }
    }

    /// <summary>Among methods of one name, the first that takes as many arguments as the event has.</summary>
    private MethodInfo? FindMethod(Type type)
    {
        var named = Array.FindAll(type.GetMethods(), method => method.Name == methodName);
        return Array.Find(named, method => method.GetParameters().Length == parameters.Count + 1)
            ?? named.FirstOrDefault();
    }
}
