using Orvik.Desktop.Rendering.Gpu;
using Orvik.Desktop.Rendering.Surfaces;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// Keeps the shadow and shelter maps round the camera. Drawing the scenery into them takes as long as several
/// frames, so it is done a little in each while the old maps stay in use.
/// </summary>
internal sealed class Shade(GL gl, Quality quality, SurfacePainter painter) : IDisposable
{
    /// <summary>Metres that the camera may stray from the middle of the maps before they are drawn afresh.</summary>
    private const float Slack = 20;

    private const int TrianglesPerFrame = 12_000;

    private IEnumerator<int>? redrawing;
    private bool isStale;

    public ShadowMap Shadows { get; } = new(gl, painter);
    public ShelterMap Shelter { get; } = new(gl, quality, painter);

    /// <summary>Asks for new maps because the scenery is no longer what they show.</summary>
    public void Outdate() => isStale = true;

    /// <summary>Draws both maps in full, for a scene that has none yet.</summary>
    public void DrawAtOnce(Scenery scenery, in Viewpoint view, Vector3 toSun)
    {
        StartRedrawing(scenery, view, toSun);
        Redraw(int.MaxValue);
    }

    /// <summary>Does one frame's share of the work on new maps, if any are needed.</summary>
    public void KeepUp(Scenery scenery, in Viewpoint view, Vector3 toSun)
    {
        bool hasStrayed = Vector3.Distance(view.Eye, Shadows.Sun.Centre) > Slack;
        if (redrawing is null && (isStale || hasStrayed || Shadows.Sun.ToSun != toSun))
            StartRedrawing(scenery, view, toSun);
        Redraw(TrianglesPerFrame);
    }

    public void Dispose()
    {
        Shadows.Dispose();
        Shelter.Dispose();
    }

    private void StartRedrawing(Scenery scenery, in Viewpoint view, Vector3 toSun)
    {
        var centre = view.Eye + view.Forward.Flat() * (Slack / 2);
        redrawing = Steps(scenery, SunView.Around(centre, toSun)).GetEnumerator();
        isStale = false;
    }

    private void Redraw(long triangles)
    {
        while (redrawing is not null && triangles > 0)
        {
            if (redrawing.MoveNext())
                triangles -= redrawing.Current;
            else
                redrawing = null;
        }
    }

    /// <returns>After each step, how many triangles it was worth.</returns>
    private IEnumerable<int> Steps(Scenery scenery, SunView sun)
    {
        Shadows.ClearNext();
        yield return TrianglesPerFrame;
        for (int i = 0; i < scenery.Surfaces.Length; i++)
            yield return Shadows.AddToNext(scenery.Surfaces[i], sun);
        Shadows.TakeNext(sun);
        yield return TrianglesPerFrame;

        Shelter.ClearNext();
        for (int i = 0; i < scenery.Surfaces.Length; i++)
            yield return Shelter.AddToNext(scenery.Surfaces[i], sun.Centre);
        yield return TrianglesPerFrame;
        Shelter.TakeNext(sun.Centre);
    }
}
