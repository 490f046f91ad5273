/*
 * Turns engine meshes, textures and fonts into OpenGL objects on first request and hands back the
 * same object afterwards. Meshes sit in one dictionary beside the revision they were filled from,
 * textures and fonts in another. Keep marks an asset as lasting, ForgetScene disposes the copies
 * of unmarked assets, and Dispose drops the marks first so that the same sweep frees the rest.
 * Callers only borrow a copy: if they disposed it, the dictionary would go on handing out a dead
 * handle.
 */
using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Desktop.Rendering.Surfaces;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;
using Texture = Orvik.Engine.Presentation.Texture;

namespace Orvik.Desktop.Rendering;

/// <summary>The graphics card's copies of meshes, textures and fonts, each made when it is first asked for.</summary>
internal sealed class AssetCopies(GL gl, Quality quality) : IDisposable
{
    private readonly Dictionary<Mesh, (GpuMesh Copy, int Revision)> meshes = [];
    private readonly Dictionary<Asset, GpuTexture> pictures = [];
    private readonly HashSet<Asset> lasting = [];
    private readonly List<SurfaceVertex> vertices = [];

    /// <summary>
    /// Keep makes no copy for a material, but its place in the set lets it be listed here.
    /// </summary>
    public IEnumerable<Material> KeptMaterials => lasting.OfType<Material>();

    /// <summary>Copies an asset now, and keeps the copy from scene to scene.</summary>
    public void Keep(Asset asset)
    {
        lasting.Add(asset);
        _ = asset switch
        {
            Mesh mesh => Of(mesh),
            Texture texture => Of(texture),
            Font font => Of(font),
            _ => (IDisposable?)null,
        };
    }

    public GpuMesh Of(Mesh mesh)
    {
        bool isKnown = meshes.TryGetValue(mesh, out var entry);
        if (isKnown && entry.Revision == mesh.Revision)
            return entry.Copy;

        // A changed mesh refills its old buffers, so a GpuMesh handed out earlier stays valid and
        // shows the new shape. The first fill is marked as static, and refills as changing often.
        var copy = isKnown ? entry.Copy : new GpuMesh(gl, SurfaceVertex.Fields);
        SurfaceVertex.WriteAll(mesh, vertices);
        copy.Fill<SurfaceVertex>(CollectionsMarshal.AsSpan(vertices), mesh.Indices, changesOften: isKnown);
        meshes[mesh] = (copy, mesh.Revision);
        return copy;
    }

    public GpuTexture Of(Texture texture)
    {
        if (pictures.TryGetValue(texture, out var known))
            return known;

        // An Rgba is four bytes in the order R, G, B, A, so the converted array can be uploaded as
        // it lies.
        var texels = MemoryMarshal.AsBytes(Array.ConvertAll(texture.Pixels, pixel => (Rgba)pixel).AsSpan());
        var copy = new GpuTexture(gl, texture.Width, texture.Height, InternalFormat.Rgba8, texels);
        return pictures[texture] = copy.Repeating().WithMipmaps().SharpAtAnAngle(quality);
    }

    public GpuTexture Of(Font font) =>
        pictures.TryGetValue(font, out var known)
            ? known
            : pictures[font] = new GpuTexture(
                gl,
                font.AtlasWidth,
                font.AtlasHeight,
                InternalFormat.R8,
                font.Distances
            );

    /// <summary>Frees the copies of what the last scene made as it ran.</summary>
    public void ForgetScene()
    {
        // A Dictionary allows the current entry to be removed during a foreach; adding one here
        // would throw.
        foreach (var (mesh, (copy, _)) in meshes)
        {
            if (!lasting.Contains(mesh) && meshes.Remove(mesh))
                copy.Dispose();
        }
        foreach (var (picture, copy) in pictures)
        {
            if (!lasting.Contains(picture) && pictures.Remove(picture))
                copy.Dispose();
        }
    }

    public void Dispose()
    {
        lasting.Clear();
        ForgetScene();
    }
}
