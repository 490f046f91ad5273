using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

/// <summary>A corner of a mesh that is still being built.</summary>
public record struct Vertex(Vector3 Position, Colour Colour, Vector2 Uv, float Flex = 0);
