namespace Orvik.Art.Meshes;

/// <summary>A triangle of a mesh that is still being built: three vertex numbers and a material slot.</summary>
public readonly record struct Face(int A, int B, int C, int Slot);
