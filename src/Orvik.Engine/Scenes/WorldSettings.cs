using Orvik.Engine.Input;

namespace Orvik.Engine.Scenes;

/// <summary>What holds in every scene. It is read from <c>content/settings.json</c>.</summary>
public sealed class WorldSettings : Asset, IValidated
{
    public const int NoLayer = -1;
    public const string Untagged = "Untagged";

    /// <summary>The names of the layers; a layer's number is its place in the list.</summary>
    public string[] Layers { get; init; } = ["Default"];

    public string[] Tags { get; init; } = [];

    /// <summary>A layer named here starts out touching only the layers listed for it; others touch all.</summary>
    public Dictionary<string, string[]> LayerContacts { get; init; } = [];

    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);

    public InputSettings Input { get; init; } = new();

    /// <summary>The layer's number, or <see cref="NoLayer"/>.</summary>
    public int LayerNamed(string name) => Array.IndexOf(Layers, name);

    public void Validate()
    {
        if (Layers.Length is 0 or > LayerMask.LayerCount)
            throw new ContentException($"there must be 1 to {LayerMask.LayerCount} layers");

        foreach (string name in LayerContacts.SelectMany(entry => entry.Value.Prepend(entry.Key)))
        {
            if (LayerNamed(name) == NoLayer)
                throw new ContentException($"the layer contacts name '{name}', which is not a layer");
        }
    }
}
