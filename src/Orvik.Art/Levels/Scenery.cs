using Orvik.Art.Meshes;
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;

namespace Orvik.Art.Levels;

/// <summary>Puts a baked level into the world, as children that have this object's layer and tag.</summary>
[ExecutionOrder(BeforeAnythingLooksForGround)]
public sealed class Scenery : Component
{
    private const int BeforeAnythingLooksForGround = -1000;

    public required BakedLevel Level { get; init; }

    public bool CastsShadow { get; init; } = true;

    protected override void OnCreate()
    {
        foreach (var patch in Level.Patches)
        {
            AddChild("Patch")
                .Add<MeshView>(view =>
                    (view.Mesh, view.Materials, view.CastsShadow) = (patch, Level.Materials, CastsShadow)
                );
        }
        foreach (var solid in Level.Solids)
            AddSolid(solid);
    }

    private void AddSolid(Solid solid)
    {
        var body = AddChild("Solid");
        (body.LocalPosition, body.LocalRotation) = (solid.Placement.Position, solid.Placement.Rotation);
        if (solid.Triangles is { } triangles)
            body.Add<MeshCollider>(collider => collider.Mesh = triangles);
        else
            body.Add<BoxCollider>(collider => collider.Size = solid.Placement.Scale);

        // A footstep asks the collider's own object what it is made of. The patches do the drawing.
        if (solid.Surface is { } surface)
            body.Add<MeshView>(view => (view.Material, view.Enabled) = (surface, false));
    }

    private SceneObject AddChild(string name)
    {
        var child = World.Create(name, Owner);
        (child.Layer, child.Tag) = (Owner.Layer, Owner.Tag);
        return child;
    }
}
