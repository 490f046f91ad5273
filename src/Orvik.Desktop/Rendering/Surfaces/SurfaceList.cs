/*
 * Rebuilds two lists at each Gather: a surface for every slot of each mesh view that the scenery
 * does not hold, and then whatever of those and of the scenery touches the view frustum, sorted by
 * distance. The lists are reused, so the spans handed out are good only until the next Gather.
 */
using System.Runtime.InteropServices;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>Works out, each frame, which surfaces there are to draw and in what order.</summary>
internal sealed class SurfaceList(AssetCopies copies)
{
    private readonly List<Surface> moving = [];
    private readonly List<Surface> visible = [];
    private readonly List<float> distances = [];

    /// <summary>Everything that is not scenery, in view or not.</summary>
    public ReadOnlySpan<Surface> Moving => CollectionsMarshal.AsSpan(moving);

    /// <summary>Nearest first: what is hidden by then costs no shading.</summary>
    public ReadOnlySpan<Surface> Visible => CollectionsMarshal.AsSpan(visible);

    public void Gather(Stage stage, Scenery scenery, in Viewpoint viewpoint)
    {
        moving.Clear();
        for (int i = 0; i < stage.Views.Count; i++)
        {
            if (stage.Views[i] is MeshView { Mesh: { } mesh } view && !scenery.Holds(view))
                AddMoving(view, mesh, Ghosting.OpacityOf(view.Owner, viewpoint.Eye));
        }

        visible.Clear();
        distances.Clear();
        // Moving has to be complete by now, since it is filtered here just as the scenery is.
        AddVisible(scenery.Surfaces, viewpoint);
        AddVisible(Moving, viewpoint);
        // Sorts the distances and carries the surfaces along by index, which works only because
        // AddVisible adds to both lists together.
        CollectionsMarshal.AsSpan(distances).Sort(CollectionsMarshal.AsSpan(visible));
    }

    private void AddMoving(MeshView view, Mesh mesh, float opacity)
    {
        // A skinned view without matrices yet is drawn as a plain mesh, with no bones set.
        var figure = view is SkinnedMeshView { SkinMatrices.IsEmpty: false } skinned ? skinned : null;
        var (copy, bounds) = (copies.Of(mesh), view.Bounds);
        for (int slot = 0; slot < mesh.SlotCount; slot++)
        {
            var material = view.MaterialOf(slot);
            moving.Add(
                new Surface(copy, mesh.Slot(slot), material, bounds)
                {
                    Placement = view.Placement,
                    CastsShadow = view.CastsShadow && material.Blending == Blending.Opaque,
                    IsSmooth = mesh.Normals.Length > 0,
                    Opacity = opacity,
                    Figure = figure,
                }
            );
        }
    }

    private void AddVisible(ReadOnlySpan<Surface> surfaces, in Viewpoint viewpoint)
    {
        var frustum = new Frustum(viewpoint.WorldToClip);
        foreach (ref readonly var surface in surfaces)
        {
            // A fully transparent surface is dropped here but stays in Moving, which is not
            // filtered.
            if (surface.Material.Colour.A == 0 || !frustum.Touches(surface.Bounds))
                continue;
            visible.Add(surface);
            // With the eye 2 m above the middle of a 20 m square floor, the floor sorts at the
            // length of (10, 2, 10), about 14.3. A 1 m box whose centre is 5 m ahead and 1.5 m
            // down sorts at (5.5, 2, 0.5), about 5.9, and so is drawn first.
            distances.Add(SortingDistance(surface, viewpoint.Eye));
        }
    }

    // To the farthest corner, which puts a broad floor after the things that stand on it.
    private static float SortingDistance(in Surface surface, Vector3 eye) =>
        (Vector3.Abs(surface.Bounds.Centre - eye) + surface.Bounds.Size / 2).Length();
}
