using Orvik.Desktop.Rendering.Gpu;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Surfaces;

/// <summary>Which parts of the surface shader a draw needs.</summary>
/// <param name="IsSolidColour">No shading at all: for shadow maps and outlines.</param>
/// <param name="IsPolished">Has normals of its own, gloss or a rim.</param>
/// <param name="IsLuminous">Gives off light, or takes none.</param>
internal readonly record struct SurfaceTraits(
    bool IsSolidColour,
    bool IsSkinned,
    bool IsPolished = false,
    bool IsTextured = false,
    bool IsLuminous = false,
    int TerrainLayers = 0
)
{
    public static SurfaceTraits Of(in Surface surface) =>
        new(
            IsSolidColour: false,
            IsSkinned: surface.Figure is not null,
            IsPolished: surface.Figure is not null
                || surface.IsSmooth
                || surface.Material is { Gloss: > 0 } or { Rim.A: > 0 },
            IsTextured: surface.Material.Texture is not null,
            IsLuminous: surface.Material.Unlit
                || surface.Material.Emissive.ToVector().AsVector3() != Vector3.Zero,
            TerrainLayers: surface.Terrain?.LayerCount ?? 0
        );
}

/// <summary>
/// The variants of the surface shader. A software renderer runs both sides of every branch, so each variant
/// is compiled with only what it uses.
/// </summary>
internal sealed class SurfaceShaders(GL gl, Quality quality) : IDisposable
{
    private readonly Dictionary<SurfaceTraits, ShaderProgram> programs = [];

    public ShaderProgram For(SurfaceTraits traits)
    {
        if (programs.TryGetValue(traits, out var known))
            return known;

        string fragment = traits.IsSolidColour ? "solid.frag" : "surface.frag";
        return programs[traits] = new ShaderProgram(gl, "surface.vert", fragment, Switches(traits));
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program.Dispose();
    }

    private IEnumerable<string> Switches(SurfaceTraits traits)
    {
        yield return $"TERRAIN_LAYERS {traits.TerrainLayers}";
        yield return $"SHADOW_PAIRS {quality.ShadowPairs}";
        yield return $"SHADOW_TEXEL (1.0 / {SunView.MapSize}.0)";
        yield return FormattableString.Invariant($"SHADOW_TEXEL_METRES {SunView.MetresPerTexel}");
        if (traits.IsLuminous)
            yield return "LUMINOUS";
        if (traits.IsSolidColour)
            yield return "SOLID";
        if (traits.IsSkinned)
            yield return "SKINNED";
        if (traits.IsPolished)
            yield return "POLISHED";
        if (traits.IsTextured)
            yield return "TEXTURED";
    }
}
