/*
 * Prepares a terrain's layers for blending in a shader. The constructor fetches the layer textures
 * and packs the layer weights into one RGBA texture, and Bind then hands the textures, repeats and
 * size to a program before drawing.
 */
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Physics;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>A terrain's layer textures, and its alphamap with one layer to a channel.</summary>
internal sealed class TerrainPaint : IDisposable
{
    private const int Channels = TerrainData.MostLayers;

    private readonly GpuTexture alphamap;
    private readonly GpuTexture[] layers;
    private readonly Vector4 repeatsPerMetre;
    private readonly Vector2 size;

    public TerrainPaint(GL gl, TerrainData data, AssetCopies copies)
    {
        layers = [.. data.Layers.Select(layer => copies.Of(layer.Texture))];
        // The added zeros fill the vector when there are fewer layers: tile sizes 2 and 5 give
        // (0.5, 0.2, 0, 0).
        repeatsPerMetre = new Vector4([
            .. data.Layers.Select(layer => 1 / layer.TileSize),
            .. new float[Channels],
        ]);
        size = data.Size;

        var (width, depth) = (data.Alphamap.GetLength(0), data.Alphamap.GetLength(1));
        byte[] weights = new byte[width * depth * Channels];
        // Cells run along the width first, so with a width of 5, cell 7 is [2, 1]. Channels
        // without a layer stay zero.
        for (int cell = 0; cell < width * depth; cell++)
        {
            for (int layer = 0; layer < layers.Length; layer++)
                weights[cell * Channels + layer] = (byte)(
                    255 * Scalars.Clamp01(data.Alphamap[cell % width, cell / width, layer])
                );
        }
        alphamap = new GpuTexture(gl, width, depth, InternalFormat.Rgba8, weights);
    }

    public int LayerCount => layers.Length;

    public void Bind(ShaderProgram program)
    {
        alphamap.Bind(TextureSlot.Alphamap);
        for (int layer = 0; layer < layers.Length; layer++)
            layers[layer].Bind(TextureSlot.Picture + layer);
        program.Set("uLayerRepeats", repeatsPerMetre);
        program.Set("uTerrainSize", new Vector4(size, 0, 0));
    }

    /// <summary>
    /// The layer textures came from the AssetCopies passed in, so only the alphamap made here is
    /// released.
    /// </summary>
    public void Dispose() => alphamap.Dispose();
}
