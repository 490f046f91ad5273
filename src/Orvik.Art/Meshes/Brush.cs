using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>Where and how a <see cref="MeshBuilder"/> draws next. A shape hands its brush down to its parts.</summary>
public readonly record struct Brush(Matrix4x4 ToModel, Colour Colour, int Slot)
{
    public static Brush Plain => new(Matrix4x4.Identity, Colour.White, 0);

    /// <summary>Only solids are kept, and no triangles.</summary>
    public bool IsHidden { get; init; }

    /// <summary>How many shapes it has been handed down through.</summary>
    public int Depth { get; init; }

    public Brush Placed(in Matrix4x4 local) => this with { ToModel = local * ToModel };
}
