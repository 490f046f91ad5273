namespace Orvik.Engine.Input.Actions;

/// <summary>
/// Action maps and control schemes as they are written down. An <see cref="ActionSet"/> brings them to life in
/// a world.
/// </summary>
public sealed class ActionDocument : Asset, IValidated
{
    private const int KnownVersion = 1;

    public int Version { get; init; } = KnownVersion;
    public required MapDescription[] Maps { get; init; }
    public ControlScheme[] ControlSchemes { get; init; } = [];

    public void Validate()
    {
        if (Version != KnownVersion)
            throw new ContentException($"the version is {Version}, and only {KnownVersion} can be read");

        DocumentRules.RequireDistinct(Maps.Select(map => map.Name), "map");
        DocumentRules.RequireDistinct(ControlSchemes.Select(scheme => scheme.Name), "control scheme");
        DocumentRules.RequireDistinct(Maps.SelectMany(map => map.Ids).Where(id => id != ""), "id");
    }
}
