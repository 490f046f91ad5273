/*
 * Files each mesh triangle's bounds in a tree once, then answers each corridor query by searching
 * that tree in mesh space and appending the hits as world-space triangles.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Engine.Physics;

/// <summary>A mesh's triangles in a tree in its own space, shared by all the colliders that use the mesh.</summary>
internal sealed class TriangleSet
{
    private readonly Mesh mesh;
    private readonly BoundsTree<int> tree = new();
    /// <summary>
    /// Scratch that each Collect overwrites, so calls on one shared set must not overlap.
    /// </summary>
    private readonly List<int> found = [];

    public TriangleSet(Mesh mesh)
    {
        this.mesh = mesh;
        // A triangle's key is the position of its first index: 0, 3, 6 and so on.
        for (int first = 0; first < mesh.Indices.Length; first += 3)
            tree.Add(first, Bounds.Of([Corner(first), Corner(first + 1), Corner(first + 2)]), LayerMask.All);
    }

    public void Collect(in Corridor corridor, in Placement placement, List<Convex> pieces)
    {
        found.Clear();
        tree.Collect(corridor.Within(placement), LayerMask.All, found);

        // An odd number of negative factors reverses the winding, so two corners are swapped to
        // keep the front: (-1, 1, 1) swaps, (-1, -1, 1) does not.
        bool isMirrored = placement.Scale.X * placement.Scale.Y * placement.Scale.Z < 0;
        foreach (int first in found)
        {
            var a = placement.PointToWorld(Corner(first));
            var b = placement.PointToWorld(Corner(first + 1));
            var c = placement.PointToWorld(Corner(first + 2));
            pieces.Add(isMirrored ? Convex.Triangle(a, c, b) : Convex.Triangle(a, b, c));
        }
    }

    private Vector3 Corner(int index) => mesh.Positions[mesh.Indices[index]];
}
