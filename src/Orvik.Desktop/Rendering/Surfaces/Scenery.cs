/*
 * Merges the still mesh views of a stage at load, one mesh for each mix of material, shadow
 * casting, smoothness and ground cell, with vertices already in world space. For each merged view
 * it remembers how the view looked and which index runs it fills, so that CutOutWhatChanged can
 * erase just those. A view is either held here or gathered by SurfaceList as moving, and Holds
 * decides which, so cutting out has to come before gathering in a frame. Terrain goes in patch by
 * patch and is not tracked for changes.
 */
using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Animation;
using Orvik.Engine.Physics;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>
/// The part of a scene that stands still, merged into few meshes. Everything that might is taken in at load;
/// a view that then moves, changes or goes is cut out, and is drawn by itself from there on.
/// </summary>
internal sealed class Scenery : IDisposable
{
    /// <summary>Metres across the squares by which scenery is merged, and so culled.</summary>
    private const float CellSize = 20;

    private readonly GL gl;
    private readonly Dictionary<MeshView, Piece> pieces = [];
    private readonly List<Surface> surfaces = [];
    private readonly List<TerrainPaint> paints = [];

    public Scenery(GL gl, World world, AssetCopies copies)
    {
        this.gl = gl;
        Merge(world.Stage.Views.OfType<MeshView>().Where(MayStandStill));
        foreach (var terrain in world.FindAll<Terrain>())
            AddTerrain(terrain, copies);
    }

    public ReadOnlySpan<Surface> Surfaces => CollectionsMarshal.AsSpan(surfaces);

    public bool Holds(MeshView view) => pieces.ContainsKey(view);

    /// <returns>Whether anything had to be cut out.</returns>
    public bool CutOutWhatChanged()
    {
        int before = pieces.Count;
        // Cutting out is one-way: a view that stops moving again is not merged back. Removing
        // entries inside the loop is allowed, as Dictionary.Remove does not invalidate its
        // enumerators.
        foreach (var (view, piece) in pieces)
        {
            if (view.IsRunning && piece.Look == Look.Of(view))
                continue;
            foreach (var (mesh, run) in piece.Runs)
                mesh.Erase(run);
            pieces.Remove(view);
        }
        // True means that kept shadow and shelter maps may still show what was erased, which is
        // what Shade.Outdate is for.
        return pieces.Count < before;
    }

    public void Dispose()
    {
        // Each surface has a mesh of its own, so none is disposed twice; a terrain's paint is
        // shared by its patches and so is kept in a separate list.
        surfaces.ForEach(surface => surface.Mesh.Dispose());
        paints.ForEach(paint => paint.Dispose());
    }

    /// <summary>
    /// Vertices are baked at load, so views that bones or an animator could move stay out. One
    /// material that is not opaque keeps the whole view out, with all its slots.
    /// </summary>
    private static bool MayStandStill(MeshView view) =>
        view is { Mesh: not null } and not SkinnedMeshView
        && view.Materials.All(material => material.Blending == Blending.Opaque)
        && view.Owner.FindAbove<Animator>() is null;

    private void Merge(IEnumerable<MeshView> views)
    {
        var slots = views.SelectMany(
            view => Enumerable.Range(0, view.Mesh!.SlotCount),
            (view, slot) => (view, slot)
        );
        foreach (var group in slots.GroupBy(each => BatchKey.Of(each.view, each.slot)))
        {
            var (material, castsShadow, isSmooth, _) = group.Key;
            var (batch, merged) = (new SceneryBatch(), new GpuMesh(gl, SurfaceVertex.Fields));
            foreach (var (view, slot) in group)
            {
                var run = batch.Add(
                    view.Mesh!,
                    view.Mesh!.Slot(slot),
                    view.Owner.Placement,
                    material.Mapping
                );
                // The slots of one view can fall into different groups. The first makes the piece
                // and later ones only add their run, so a view with three materials ends up with
                // three runs, in three meshes.
                pieces.TryAdd(view, new Piece(Look.Of(view), []));
                pieces[view].Runs.Add((merged, run));
            }
            surfaces.Add(
                Upload(batch, merged, material) with
                {
                    CastsShadow = castsShadow,
                    IsSmooth = isSmooth,
                }
            );
        }
    }

    private void AddTerrain(Terrain terrain, AssetCopies copies)
    {
        if (terrain.Data is not { } data)
            return;

        var paint = data.Layers.Count > 0 ? new TerrainPaint(gl, data, copies) : null;
        if (paint is not null)
            paints.Add(paint);

        var material = new Material();
        // Only the owner's position is used; its rotation and scale do not reach the terrain.
        var placement = Placement.Identity with { Position = terrain.Owner.Position };
        foreach (var patch in TerrainPatches.Of(data))
        {
            var batch = new SceneryBatch();
            batch.Add(patch, patch.Slot(0), placement, TextureMapping.Object);
            var surface = Upload(batch, new GpuMesh(gl, SurfaceVertex.Fields), material);
            surfaces.Add(surface with { CastsShadow = true, Terrain = paint });
        }
    }

    private static Surface Upload(SceneryBatch batch, GpuMesh mesh, Material material)
    {
        mesh.Fill<SurfaceVertex>(
            CollectionsMarshal.AsSpan(batch.Vertices),
            CollectionsMarshal.AsSpan(batch.Indices)
        );
        // The run is fixed here, so the surface's triangle count and bounds stay the same after
        // pieces are erased. The bounds grow by the sway because the shader is given it to bend
        // vertices, and culling must allow for that.
        var everything = new SubMesh(0, batch.Indices.Count);
        return new Surface(mesh, everything, material, batch.Bounds.Grown(material.Sway)) { IsMerged = true };
    }

    private readonly record struct BatchKey(Material Material, bool CastsShadow, bool IsSmooth, Vector3 Cell)
    {
        public static BatchKey Of(MeshView view, int slot)
        {
            // Rounding centres each cell on a multiple of 20 m: a centre at x = 27 gives 1.35 and
            // so cell 1, one at x = 33 gives 1.65 and so cell 2. A view belongs wholly to the cell
            // of its centre, however far it reaches beyond.
            var cell = Vector3.Round(view.Bounds.Centre.Flat() / CellSize);
            return new BatchKey(view.MaterialOf(slot), view.CastsShadow, view.Mesh!.Normals.Length > 0, cell);
        }
    }

    private readonly record struct Look(Mesh? Mesh, int? Revision, Material[] Materials, Placement Placement)
    {
        /// <summary>
        /// The materials are compared as an array reference, so a different array counts as a
        /// change even if it holds the same materials.
        /// </summary>
        public static Look Of(MeshView view) =>
            new(view.Mesh, view.Mesh?.Revision, view.Materials, view.Owner.Placement);
    }

    private sealed record Piece(Look Look, List<(GpuMesh Mesh, SubMesh Run)> Runs);
}
