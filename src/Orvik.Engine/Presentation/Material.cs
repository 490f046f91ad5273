namespace Orvik.Engine.Presentation;

public enum TextureMapping
{
    /// <summary>Laid along the world's axes, so that neighbouring floors and walls join without a seam.</summary>
    World,

    /// <summary>Laid along the object's own axes, unstretched by its scale: boards follow a turned bridge.</summary>
    Object,

    /// <summary>By the mesh's own uvs.</summary>
    Uvs,
}

public enum Blending
{
    Opaque,
    Transparent,

    /// <summary>Adds its light to what is behind it.</summary>
    Additive,
}

/// <summary>How a surface looks. Its colour is the product of tint, texture and vertex colour.</summary>
public sealed class Material : Asset, IValidated
{
    public Colour Colour { get; init; } = Colour.White;

    public Texture? Texture { get; init; }

    public TextureMapping Mapping { get; init; }

    /// <summary>Metres (or uv units) that one repeat of the texture covers.</summary>
    public float TileSize { get; init; } = 1;

    /// <summary>Light of its own, added after the lighting.</summary>
    public Colour Emissive { get; init; } = Colour.Black;

    /// <summary>Shows its colour as it is, whatever the light.</summary>
    public bool Unlit { get; init; }

    public Blending Blending { get; init; }

    public bool TwoSided { get; init; }

    /// <summary>Strength of the sun's highlight, 0..1: about 0.3 for lacquer, 0.8 for steel.</summary>
    public float Gloss { get; init; }

    /// <summary>A glow on faces that turn away from the viewer; its opacity is its strength.</summary>
    public Colour Rim { get; init; } = Colour.Clear;

    /// <summary>A line round the silhouette of a skinned mesh, drawn when it is not clear.</summary>
    public Colour Outline { get; init; } = Colour.Clear;

    /// <summary>Metres that the wind moves the free vertices; see <see cref="Mesh.Flex"/>.</summary>
    public float Sway { get; init; }

    public void Validate()
    {
        if (TileSize <= 0)
            throw new ContentException("tileSize must be above 0");
    }
}
