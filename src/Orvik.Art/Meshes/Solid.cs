using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>Something to collide with: the triangles of a mesh, or else a box that fills its placement.</summary>
/// <param name="Surface">What a foot that lands on it finds. A hidden solid has none.</param>
public sealed record Solid(Placement Placement, Material? Surface, Mesh? Triangles = null);
