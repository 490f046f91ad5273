/*
 * Records collision solids in model space, beside the drawn faces. A box is kept as a placement
 * worked out from the brush, while faces become a mesh of their own.
 */
using Orvik.Engine.Presentation;

namespace Orvik.Art.Meshes;

public sealed partial class MeshBuilder
{
    private readonly List<Solid> solids = [];

    public IReadOnlyList<Solid> Solids => solids;

    private Material? Surface => Brush.IsHidden ? null : materials.ElementAtOrDefault(Brush.Slot);

    public void SolidBox(Vector3 centre, Vector3 size) => SolidBox(centre, size, Quaternion.Identity);

    public void SolidBox(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        // Each edge goes through the rotation and the brush, so its length is the final size. Only
        // the length of right is used, so the rotation rests on forward and up.
        var right = ToModel(Directions.Right * size.X);
        var up = ToModel(Directions.Up * size.Y);
        var forward = ToModel(Directions.Forward * size.Z);
        var placement = new Placement(
            Vector3.Transform(centre, Brush.ToModel),
            Rotations.Facing(forward, up),
            new Vector3(right.Length(), up.Length(), forward.Length())
        );
        solids.Add(new Solid(placement, Surface));

        Vector3 ToModel(Vector3 edge) => Vector3.TransformNormal(rotation.Rotate(edge), Brush.ToModel);
    }

    /// <summary>Makes a solid of the faces from the given number on.</summary>
    public void SolidFaces(int firstFace)
    {
        // A hidden brush adds no faces, so a hidden shape gets no solid here.
        if (firstFace < faces.Count)
            solids.Add(new Solid(Placement.Identity, Surface, ToMesh(faces[firstFace..])));
    }
}
