using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>A corner of a quad, and the place in its ink that shows there.</summary>
internal readonly record struct Corner(Vector3 Position, Vector2 Place, Colour Colour);

/// <summary>Gathers unlit, see-through quads and draws them in the order given, in as few calls as it can.</summary>
internal sealed class QuadBatch(GL gl) : IDisposable
{
    private readonly ShaderProgram program = new(gl, "overlay.vert", "overlay.frag");
    private readonly GpuMesh mesh = new(
        gl,
        [
            VertexField.Floats(3),
            VertexField.Floats(2),
            VertexField.Colour,
            VertexField.Colour,
            VertexField.Floats(4),
        ]
    );
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<(GpuTexture Texture, int FirstIndex)> runs = [];

    /// <summary>Fades the quads that are added from now on.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Adds a quad by its corners, in order round it.</summary>
    public void Add(in Ink ink, in Corner a, in Corner b, in Corner c, in Corner d)
    {
        if (ink.Texture is { } texture && (runs.Count == 0 || runs[^1].Texture != texture))
            runs.Add((texture, runs.Count == 0 ? 0 : indices.Count));

        int first = vertices.Count;
        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        foreach (var corner in (ReadOnlySpan<Corner>)[a, b, c, d])
            vertices.Add(
                new Vertex(
                    corner.Position,
                    corner.Place,
                    corner.Colour.Faded(Opacity),
                    ink.Outline,
                    ink.Shape
                )
            );
    }

    /// <summary>Adds an upright rectangle of a placement's x-y plane.</summary>
    public void Add(in Ink ink, in Placement plane, Area area, Area places, Colour top, Colour bottom) =>
        Add(
            ink,
            CornerOf(plane, area, places, new Vector2(0, 0), bottom),
            CornerOf(plane, area, places, new Vector2(0, 1), top),
            CornerOf(plane, area, places, new Vector2(1, 1), top),
            CornerOf(plane, area, places, new Vector2(1, 0), bottom)
        );

    /// <param name="fallback">Bound when no quad has a texture, so that the shader always has one.</param>
    public void Flush(in Matrix4x4 worldToClip, GpuTexture fallback)
    {
        if (indices.Count == 0)
            return;
        if (runs.Count == 0)
            runs.Add((fallback, 0));

        gl.Disable(EnableCap.CullFace);
        program.Use();
        program.Set("uWorldToClip", worldToClip);
        mesh.Fill<Vertex>(
            CollectionsMarshal.AsSpan(vertices),
            CollectionsMarshal.AsSpan(indices),
            changesOften: true
        );
        for (int i = 0; i < runs.Count; i++)
        {
            var (texture, first) = runs[i];
            texture.Bind(TextureSlot.Picture);
            mesh.Draw(
                new SubMesh(first, (i + 1 < runs.Count ? runs[i + 1].FirstIndex : indices.Count) - first)
            );
        }
        vertices.Clear();
        indices.Clear();
        runs.Clear();
    }

    public void Dispose()
    {
        program.Dispose();
        mesh.Dispose();
    }

    private static Corner CornerOf(
        in Placement plane,
        Area area,
        Area places,
        Vector2 share,
        Colour colour
    ) => new(plane.PointToWorld(new Vector3(area.At(share), 0)), places.At(share), colour);

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct Vertex(
        Vector3 Position,
        Vector2 Place,
        Rgba Colour,
        Rgba Outline,
        Vector4 Shape
    );
}
