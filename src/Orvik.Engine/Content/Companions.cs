using System.Reflection;

namespace Orvik.Engine.Content;

/// <summary>Holds content to what components say they need.</summary>
internal static class Companions
{
    public static void CheckBeside(Component component)
    {
        foreach (var type in component.GetType().GetCustomAttribute<NeedsAttribute>()?.Companions ?? [])
        {
            var companion =
                component.Owner.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw Lack(component, $"its object to have the component {type.Name}");
            if (IsOn(component) && !IsOn(companion))
                throw Lack(component, $"its {type.Name} to be enabled");
        }
    }

    public static void CheckInScene(Component component)
    {
        foreach (
            var type in component.GetType().GetCustomAttribute<NeedsInSceneAttribute>()?.Companions ?? []
        )
        {
            if (
                !component
                    .World.FindAll<Component>()
                    .Exists(other => type.IsInstanceOfType(other) && IsOn(other))
            )
                throw Lack(component, $"the scene to have an active, enabled {type.Name}");
        }
    }

    private static bool IsOn(Component component) => component is not Behaviour { Enabled: false };

    private static ContentException Lack(Component component, string what) =>
        new($"the {component.GetType().Name} of {Printable.Quoted(component.Name)} needs {what}");
}
