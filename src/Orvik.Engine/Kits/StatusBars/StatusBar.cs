namespace Orvik.Engine.Kits.StatusBars;

/// <summary>A named group of gauges on a canvas, which anything in the scene can fill by name.</summary>
public sealed class StatusBar : Component, IValidated
{
    public required string BarName { get; init; }

    public required Status[] Statuses { get; init; }

    /// <summary>
    /// Updates that status of every bar of that name, hidden ones too, so that they are right when they
    /// appear. It searches the scene: call it when the value changes, not every frame.
    /// </summary>
    public static void Update(World world, string barName, string statusName, float current, float maximum)
    {
        var statuses = world
            .Roots.SelectMany(root => root.FindAllBelow<StatusBar>())
            .Where(bar => bar.BarName == barName)
            .SelectMany(bar => bar.Statuses);
        foreach (var status in statuses.Where(status => status.Name == statusName))
            status.Set(current, maximum);
    }

    public void UpdateFirst(float current, float maximum) => Statuses[0].Set(current, maximum);

    public void Validate()
    {
        if (Statuses.Length == 0)
            throw new ContentException($"the status bar '{BarName}' needs a status");
    }
}
