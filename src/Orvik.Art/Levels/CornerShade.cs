/*
 * Tints vertex colours by how closely box solids crowd them. The constructor files each box under
 * the ground cells it can affect, leaving out solids with triangles. Darken sums the face normals
 * at each vertex, and Crowding probes along the result against the boxes of that vertex's cell
 * alone.
 */
using Orvik.Art.Meshes;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Levels;

/// <summary>
/// Darkens the vertices that have little sky. It steps out from each along its normal: a solid that is nearer
/// to that point than the vertex itself is must be crowding it.
/// </summary>
internal sealed class CornerShade
{
    private const float NearStep = 0.45f;
    private const float FarStep = 1.3f;
    private const float CellSize = 3;

    // Deeper than this inside a box, a vertex belongs to the prop that the box stands for.
    private const float Skin = 0.02f;

    private static readonly Colour Deepest = new(0.6f, 0.6f, 0.66f);

    private readonly Dictionary<Vector3, List<Placement>> boxesByCell = [];

    public CornerShade(IEnumerable<Solid> solids)
    {
        foreach (var box in solids.Where(solid => solid.Triangles is null).Select(solid => solid.Placement))
        {
            // A box over 2.6 away stays over 1.3 from even the far probe, so it cannot lower
            // either distance.
            var reach = Bounds.Around(Vector3.Zero, new Vector3(0.5f)).PlacedAt(box).Grown(2 * FarStep);
            var (first, last) = (CellOf(reach.Min), CellOf(reach.Max));
            for (float x = first.X; x <= last.X; x++)
            {
                for (float z = first.Z; z <= last.Z; z++)
                {
                    var cell = new Vector3(x, 0, z);
                    if (!boxesByCell.TryAdd(cell, [box]))
                        boxesByCell[cell].Add(box);
                }
            }
        }
    }

    public void Darken(MeshBuilder builder)
    {
        var vertices = builder.Vertices;
        var normals = new Vector3[vertices.Length];
        foreach (var face in builder.Faces)
        {
            var normal = builder.AreaNormal(face);
            normals[face.A] += normal;
            normals[face.B] += normal;
            normals[face.C] += normal;
        }

        for (int i = 0; i < vertices.Length; i++)
            vertices[i].Colour *= Colour.Mix(
                Colour.White,
                Deepest,
                Crowding(vertices[i].Position, normals[i].Direction())
            );
    }

    /// <summary>
    /// Boxes and vertices must share this rounding for lookups to match. Points beyond the clamp
    /// fall into the edge cells.
    /// </summary>
    private static Vector3 CellOf(Vector3 point) =>
        Vector3.Clamp(Vector3.Round(point.Flat() / CellSize), new Vector3(-100), new Vector3(100));

    private float Crowding(Vector3 point, Vector3 normal)
    {
        if (normal.IsZero() || !boxesByCell.TryGetValue(CellOf(point), out var boxes))
            return 0;

        // Starting at the step lengths means open sky gives 0, as does the flat face a vertex lies
        // on.
        var (near, far) = (NearStep, FarStep);
        foreach (var box in boxes)
        {
            var local = box.Rotation.Unrotate(point - box.Position);
            var half = box.Scale / 2;
            if (
                Distance(local, half) > 2 * FarStep
                || Vector3.LessThanAll(Vector3.Abs(local), half - new Vector3(Skin))
            )
                continue;
            var outward = box.Rotation.Unrotate(normal);
            near = MathF.Min(near, Distance(local + outward * NearStep, half));
            far = MathF.Min(far, Distance(local + outward * FarStep, half));
        }
        // A floor vertex 0.2 from a tall wall keeps 0.2 at both probes: 1 - (0.44 + 0.15) / 2,
        // about 0.7.
        return 1 - (near / NearStep + far / FarStep) / 2;
    }

    /// <summary>
    /// Measures to the box's surface from outside, and gives 0 anywhere inside.
    /// </summary>
    private static float Distance(Vector3 point, Vector3 halfSize) =>
        Vector3.MaxNative(Vector3.Abs(point) - halfSize, Vector3.Zero).Length();
}
