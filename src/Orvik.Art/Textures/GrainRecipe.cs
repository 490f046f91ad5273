namespace Orvik.Art.Textures;

/// <summary>Layers of noise: plaster, earth, grass or, with furrows, raked gravel.</summary>
public sealed class GrainRecipe : TextureRecipe
{
    /// <summary>For each layer: how often it changes across, how often down, and its strength.</summary>
    public required Vector3[] Layers { get; init; }

    /// <summary>Lines raked across it.</summary>
    public int Furrows { get; init; }

    public float FurrowDepth { get; init; } = 0.14f;

    protected override void Prepare()
    {
        if (Layers.Any(layer => layer.X is < 1 or > 1024 || layer.Y is < 1 or > 1024))
            throw new ContentException("a layer must change 1 to 1024 times each way");
    }

    protected override float ShadeAt(Vector2 place)
    {
        float shade = 1 - FurrowDepth * (0.5f - 0.5f * float.CosPi(2 * Furrows * place.Y));
        foreach (var layer in Layers)
            shade += layer.Z * (Grain(place, (int)layer.X, (int)layer.Y) - 0.6f);
        return shade;
    }
}
