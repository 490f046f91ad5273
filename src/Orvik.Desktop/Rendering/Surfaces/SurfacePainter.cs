using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>Draws surfaces: lit, as depth alone, or as a figure's outline.</summary>
internal sealed class SurfacePainter(GL gl, Quality quality, AssetCopies copies) : IDisposable
{
    /// <summary>An outline's thickness as a share of its distance, which keeps it the same on screen.</summary>
    private const float OutlineThickness = 0.0036f;

    private readonly SurfaceShaders shaders = new(gl, quality);
    private readonly Vector4[] boneRows = new Vector4[SkinnedMeshView.MostBones * 3];

    public void DrawLit(in Surface surface, in Matrix4x4 worldToClip)
    {
        var material = surface.Material;
        var program = Begin(SurfaceTraits.Of(surface), surface, worldToClip);
        program.Set("uTint", material.Colour.Faded(surface.Opacity).ToVector());
        program.Set("uEmissive", material.Emissive.ToVector());
        program.Set("uRim", material.Rim.ToVector());
        program.Set("uFinish", FinishOf(surface));
        program.Set("uGrain", GrainOf(surface));
        if (material.Texture is { } texture)
            copies.Of(texture).Bind(TextureSlot.Picture);
        surface.Terrain?.Bind(program);

        gl.Switch(EnableCap.CullFace, !material.TwoSided);
        surface.Mesh.Draw(surface.Run);
    }

    public void DrawDepth(in Surface surface, in Matrix4x4 worldToClip)
    {
        var program = Begin(
            new SurfaceTraits(IsSolidColour: true, surface.Figure is not null),
            surface,
            worldToClip
        );
        program.Set("uBend", Vector4.Zero);
        gl.Switch(EnableCap.CullFace, !surface.Material.TwoSided);
        surface.Mesh.Draw(surface.Run);
    }

    /// <summary>Draws the back of a slightly swollen copy, which shows only round the edges.</summary>
    public void DrawOutline(in Surface figure, in Matrix4x4 worldToClip)
    {
        var program = Begin(new SurfaceTraits(IsSolidColour: true, IsSkinned: true), figure, worldToClip);
        program.Set("uBend", new Vector4(0, OutlineThickness, 0, 0));
        program.Set("uTint", figure.Material.Outline.ToVector() * figure.Opacity);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Front);
        figure.Mesh.Draw(figure.Run);
        gl.CullFace(TriangleFace.Back);
    }

    public void Dispose() => shaders.Dispose();

    private ShaderProgram Begin(SurfaceTraits traits, in Surface surface, in Matrix4x4 worldToClip)
    {
        var program = shaders.For(traits);
        program.Use();
        program.Set("uWorldToClip", worldToClip);
        program.Set("uModel", surface.Placement.ToMatrix());
        program.Set("uBend", new Vector4(surface.Material.Sway, 0, 0, 0));
        if (surface.Figure is { } figure)
            program.Set("uBones", BoneRowsOf(figure.SkinMatrices));

        // The world is left-handed, so fronts run clockwise. This and the projection are all of the mirroring.
        gl.FrontFace(
            SceneryBatch.IsMirrored(surface.Placement) ? FrontFaceDirection.Ccw : FrontFaceDirection.CW
        );
        return program;
    }

    private ReadOnlySpan<Vector4> BoneRowsOf(ReadOnlySpan<Matrix4x4> bones)
    {
        int count = Math.Min(bones.Length, SkinnedMeshView.MostBones);
        for (int bone = 0; bone < count; bone++)
        {
            var rows = Matrix4x4.Transpose(bones[bone]);
            (boneRows[bone * 3], boneRows[bone * 3 + 1], boneRows[bone * 3 + 2]) = (rows.X, rows.Y, rows.Z);
        }
        return boneRows.AsSpan(0, count * 3);
    }

    private static Vector4 FinishOf(in Surface surface) =>
        new(
            surface.Material.Unlit ? 1 : 0,
            surface.Material.Gloss,
            surface.IsSmooth ? 1 : 0,
            surface.Material.Blending == Blending.Additive ? 0 : 1
        );

    // What moves takes its texture along even if it is mapped to the world, or the texture would swim over it.
    private static Vector4 GrainOf(in Surface surface)
    {
        bool isInVertices = surface.IsMerged || surface.Material.Mapping == TextureMapping.Uvs;
        return (isInVertices ? Vector4.UnitW : new Vector4(surface.Placement.Scale, 0))
            / surface.Material.TileSize;
    }
}
