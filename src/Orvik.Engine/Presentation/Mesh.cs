using Orvik.Engine.Animation;

namespace Orvik.Engine.Presentation;

/// <summary>The run of a mesh's indices that one material slot draws.</summary>
public readonly record struct SubMesh(int FirstIndex, int IndexCount);

/// <summary>The bones that move a vertex, by their numbers in the rig, with weights that add up to 1.</summary>
public readonly record struct BoneWeights(byte First, byte Second, byte Third, byte Fourth, Vector4 Weights);

/// <summary>
/// Indexed triangles. The front of a triangle a, b, c is the side that <c>Cross(b - a, c - a)</c> points to:
/// seen from there, its corners run clockwise. Each optional array is empty or has one entry per position.
/// </summary>
public sealed class Mesh : Asset, IValidated
{
    private Bounds? bounds;

    [Stored]
    public Vector3[] Positions { get; private set; } = [];

    [Stored]
    public int[] Indices { get; private set; } = [];

    /// <summary>Multiplies the material's colour. Colours blend across a triangle.</summary>
    public Colour[] Colours { get; init; } = [];

    /// <summary>Without normals every triangle is shaded flat, however its corners are shared.</summary>
    public Vector3[] Normals { get; init; } = [];

    /// <summary>Read only by materials that map by <see cref="TextureMapping.Uvs"/>.</summary>
    public Vector2[] Uvs { get; init; } = [];

    /// <summary>How far each vertex gives to the material's sway: 0 is pinned, 1 is free.</summary>
    public float[] Flex { get; init; } = [];

    public BoneWeights[] Skin { get; init; } = [];

    /// <summary>The rig whose bones <see cref="Skin"/> numbers, when it is known.</summary>
    public Rig? Rig { get; init; }

    /// <summary>One run of indices per material slot. Empty means a single slot for everything.</summary>
    public SubMesh[] SubMeshes { get; init; } = [];

    /// <summary>Counts the calls of <see cref="Reshape"/>, so that a copy can tell when it is stale.</summary>
    public int Revision { get; private set; }

    public Bounds Bounds => bounds ??= Bounds.Of(Positions);

    public int SlotCount => Math.Max(1, SubMeshes.Length);

    public Mesh() { }

    public Mesh(Vector3[] positions, int[] indices) => (Positions, Indices) = (positions, indices);

    public SubMesh Slot(int slot) => SubMeshes.Length == 0 ? new SubMesh(0, Indices.Length) : SubMeshes[slot];

    /// <summary>Gives a procedural mesh its next shape. The arrays are kept, not copied, and may be the last ones.</summary>
    public void Reshape(Vector3[] positions, int[] indices)
    {
        (Positions, Indices) = (positions, indices);
        bounds = null;
        Revision++;
    }

    public void Validate()
    {
        if (Indices.Length % 3 != 0 || Indices.Any(index => (uint)index >= Positions.Length))
            throw new ContentException("the indices must name three of the positions for each triangle");

        int[] lengths = [Colours.Length, Normals.Length, Uvs.Length, Flex.Length, Skin.Length];
        if (lengths.Any(length => length != 0 && length != Positions.Length))
            throw new ContentException("colours, normals, uvs, flex and skin need one entry per position");

        if (!SubMeshes.All(Fits))
            throw new ContentException("a sub-mesh must be whole triangles within the indices");

        bool Fits(SubMesh run) =>
            run is { FirstIndex: >= 0, IndexCount: >= 0 }
            && run.IndexCount % 3 == 0
            && run.IndexCount <= Indices.Length - run.FirstIndex;
    }
}
