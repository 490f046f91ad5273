using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>What the machine can afford. The look is the same on all; only its polish differs.</summary>
/// <param name="PictureScale">The share of the window's size at which the world, but not the canvas, is drawn.</param>
/// <param name="Samples">Samples to a pixel. With 0, edges are smoothed afterwards, which is far cheaper.</param>
/// <param name="ShadowPairs">
/// Pairs of looks into the shadow map for a pixel. With 0, it looks once and shares with its neighbours.
/// </param>
/// <param name="ShadowsLag">
/// Moving things throw the shadows of the frame before, so that shading need not wait for them to be drawn.
/// </param>
internal sealed record Quality(
    float PictureScale,
    int Samples,
    int ShadowPairs,
    bool ShadowsLag,
    int ShelterSize,
    float Anisotropy,
    float MipmapBias
)
{
    public static Quality Of(GL gl)
    {
        if (gl.IsSoftware())
            return new Quality(
                PictureScale: 0.875f,
                Samples: 0,
                ShadowPairs: 0,
                ShadowsLag: true,
                ShelterSize: 512,
                Anisotropy: 1,
                MipmapBias: -0.9f
            );

        float anisotropy = gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic") ? 8 : 1;
        return new Quality(
            PictureScale: 1,
            Samples: 4,
            ShadowPairs: 7,
            ShadowsLag: false,
            ShelterSize: 1024,
            anisotropy,
            MipmapBias: 0
        );
    }
}
