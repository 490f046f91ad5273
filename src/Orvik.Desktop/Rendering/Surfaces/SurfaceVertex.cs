/*
 * Gathers a mesh's separate arrays into packed vertices for the GPU. WriteAll empties and refills
 * the caller's list, making one vertex per position through Of, which reads the optional arrays
 * through At so that a missing one yields a default. A mesh with skin weights but no normals then
 * goes through RoundNormals, which works out normals from the triangles and writes them straight
 * into the list's storage.
 */
using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>A vertex as <c>surface.vert</c> reads it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct SurfaceVertex
{
    /// <summary>
    /// Must match the instance fields below in order and size, since the packed layout turns their
    /// order into byte offsets. Skin takes the last two entries, bytes and then four floats.
    /// </summary>
    public static readonly VertexField[] Fields =
    [
        VertexField.Floats(3),
        VertexField.Floats(3),
        VertexField.Colour,
        VertexField.Floats(3),
        VertexField.Floats(1),
        VertexField.Bytes,
        VertexField.Floats(4),
    ];

    public Vector3 Position;
    public Vector3 Normal;
    public Rgba Colour;

    /// <summary>Its place in the space that the texture is laid out in.</summary>
    public Vector3 Grain;

    public float Flex;
    public BoneWeights Skin;

    public static SurfaceVertex Of(Mesh mesh, int index) =>
        new()
        {
            Position = mesh.Positions[index],
            Normal = At(mesh.Normals, index),
            Colour = At(mesh.Colours, index, Engine.Presentation.Colour.White),
            Grain = new Vector3(At(mesh.Uvs, index), 0),
            Flex = At(mesh.Flex, index),
            Skin = At(mesh.Skin, index),
        };

    /// <summary>A figure without normals gets rounded ones, which its rim light and outline need.</summary>
    public static void WriteAll(Mesh mesh, List<SurfaceVertex> vertices)
    {
        vertices.Clear();
        for (int i = 0; i < mesh.Positions.Length; i++)
            vertices.Add(Of(mesh, i));
        if (mesh.Skin.Length > 0 && mesh.Normals.Length == 0)
            RoundNormals(mesh, CollectionsMarshal.AsSpan(vertices));
    }

    // Summing by position joins the corners that were split for the sake of their colours.
    private static void RoundNormals(Mesh mesh, Span<SurfaceVertex> vertices)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (Corner(i), Corner(i + 1), Corner(i + 2));
            // Only directions are summed, so a large triangle turns a corner's normal no more than
            // a small one does.
            var facing = Vector3.Cross((b - a).Direction(), (c - a).Direction()).Direction();
            for (int corner = i; corner < i + 3; corner++)
                sums[Corner(corner)] = sums.GetValueOrDefault(Corner(corner)) + facing;
        }
        foreach (ref var vertex in vertices)
            vertex.Normal = sums.GetValueOrDefault(vertex.Position).Direction();

        Vector3 Corner(int index) => mesh.Positions[mesh.Indices[index]];
    }

    /// <summary>
    /// An empty or short array gives the fallback instead of throwing, which is how a mesh without
    /// colours comes out white.
    /// </summary>
    private static T At<T>(T[] values, int index, T missing = default)
        where T : struct => index < values.Length ? values[index] : missing;
}
