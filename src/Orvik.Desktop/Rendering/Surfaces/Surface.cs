using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>A run of triangles with one material, placed in the world: one draw call.</summary>
internal readonly record struct Surface(GpuMesh Mesh, SubMesh Run, Material Material, Bounds Bounds)
{
    public Placement Placement { get; init; } = Placement.Identity;
    public bool CastsShadow { get; init; }

    /// <summary>Shaded by its vertices' normals, not flat.</summary>
    public bool IsSmooth { get; init; }

    /// <summary>Its vertices carry their grain already, whatever the material's mapping.</summary>
    public bool IsMerged { get; init; }

    /// <summary>Below 1 for a figure, and what it carries, close to the camera.</summary>
    public float Opacity { get; init; } = 1;

    public SkinnedMeshView? Figure { get; init; }
    public TerrainPaint? Terrain { get; init; }

    public int Triangles => Run.IndexCount / 3;
}
