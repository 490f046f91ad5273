using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>What the machine can afford. The look is the same on all; only its polish differs.</summary>
/// <param name="Samples">Samples to a pixel. With 0, edges are smoothed afterwards, which is far cheaper.</param>
/// <param name="ShadowTaps">Filtered looks into the shadow map for each pixel.</param>
internal sealed record Quality(
    int Samples,
    int ShadowTaps,
    int ShelterSize,
    float Anisotropy,
    float MipmapBias
)
{
    public static Quality Of(GL gl)
    {
        if (gl.IsSoftware())
            return new Quality(Samples: 0, ShadowTaps: 4, ShelterSize: 512, Anisotropy: 1, MipmapBias: -0.9f);

        float anisotropy = gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic") ? 8 : 1;
        return new Quality(Samples: 4, ShadowTaps: 12, ShelterSize: 1024, anisotropy, MipmapBias: 0);
    }
}
