using System.Runtime.InteropServices;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>
/// Collects flat-shaded triangles, and the solids that stand for them in physics. Points are given in the space
/// of the <see cref="Brush"/>; a brush that mirrors keeps the faces pointing outward.
/// </summary>
public sealed partial class MeshBuilder(int seed = 0)
{
    private const int MostVertices = 500_000;
    private const int MostCopies = 100_000;

    private readonly List<Vertex> vertices = [];
    private readonly List<Face> faces = [];
    private readonly List<Material> materials = [];
    private bool isMirrored;
    private int copies;

    public Brush Brush
    {
        get;
        set => (field, isMirrored) = (value, value.ToModel.GetDeterminant() < 0);
    } = Brush.Plain;

    /// <summary>The source of every irregularity, so that a model comes out the same each time.</summary>
    public Chance Chance { get; } = new(seed);

    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public IReadOnlyList<Face> Faces => faces;

    /// <summary>The materials of the paints used so far, by slot.</summary>
    public IReadOnlyList<Material> Materials => materials;

    /// <summary>Loads the brush with a paint. A material takes the next free slot when it is first used.</summary>
    public void Use(Paint? paint)
    {
        if (paint is null)
            return;
        if (!materials.Contains(paint.Material))
            materials.Add(paint.Material);
        int slot = materials.IndexOf(paint.Material);
        Brush = Brush with { Colour = paint.Colour, Slot = slot };
    }

    /// <summary>Stops repeats within repeats from running away, even when they draw nothing.</summary>
    internal void CountCopy()
    {
        if (++copies > MostCopies)
            throw new ContentException($"a model may have at most {MostCopies} shapes");
    }

    public int Add(Vector3 point, Vector2 uv)
    {
        if (vertices.Count == MostVertices)
            throw new ContentException($"a model may have at most {MostVertices} vertices");

        vertices.Add(new Vertex(Vector3.Transform(point, Brush.ToModel), Brush.Colour, uv));
        return vertices.Count - 1;
    }

    /// <summary>Adds a vertex whose texture is laid on from above.</summary>
    public int Add(Vector3 point) => Add(point, new Vector2(point.X, point.Z));

    /// <summary>Corners run clockwise seen from the front. One with no area is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = isMirrored ? new Face(a, c, b, Brush.Slot) : new Face(a, b, c, Brush.Slot);
        if (!Brush.IsHidden && AreaNormal(face).LengthSquared() > 1e-16f)
            faces.Add(face);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Takes back the faces from the given number on.</summary>
    public void Erase(int firstFace) => faces.RemoveRange(firstFace, faces.Count - firstFace);

    /// <summary>Points out of the front of a face, as long as twice its area.</summary>
    public Vector3 AreaNormal(Face face)
    {
        var first = vertices[face.A].Position;
        return Vector3.Cross(vertices[face.B].Position - first, vertices[face.C].Position - first);
    }

    public Mesh ToMesh() => ToMesh(faces);

    /// <summary>A mesh of some of the faces, with only the vertices that they use.</summary>
    public Mesh ToMesh(IReadOnlyList<Face> chosen)
    {
        List<Vertex> used = [];
        List<int> indices = new(chosen.Count * 3);
        Dictionary<int, int> renumbered = [];
        var slots = new SubMesh[chosen.Count == 0 ? 1 : chosen.Max(face => face.Slot) + 1];
        for (int slot = 0; slot < slots.Length; slot++)
        {
            int first = indices.Count;
            foreach (var face in chosen)
            {
                if (face.Slot == slot)
                    indices.AddRange([Keep(face.A), Keep(face.B), Keep(face.C)]);
            }
            slots[slot] = new SubMesh(first, indices.Count - first);
        }

        return new Mesh([.. used.Select(vertex => vertex.Position)], [.. indices])
        {
            Colours = [.. used.Select(vertex => vertex.Colour)],
            Uvs = [.. used.Select(vertex => vertex.Uv)],
            Flex = used.Exists(vertex => vertex.Flex > 0) ? [.. used.Select(vertex => vertex.Flex)] : [],
            SubMeshes = slots,
        };

        int Keep(int index)
        {
            if (renumbered.TryAdd(index, used.Count))
                used.Add(vertices[index]);
            return renumbered[index];
        }
    }
}
