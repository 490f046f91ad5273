using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>Turns particles, trails and lines into quads.</summary>
internal sealed class EffectQuads(QuadBatch batch, GpuTexture atlas)
{
    /// <summary>Pieces that a trail has between two frames, so that a fast swing still draws a curve.</summary>
    private const int TrailSteps = 6;

    private const float TrailGlow = 0.55f;

    /// <summary>Metres from the eye within which a particle has faded away, so that none fills the picture.</summary>
    private const float NearFade = 1.2f;

    public void AddParticles(ParticleEmitter emitter, in Viewpoint view)
    {
        var (ink, cell) = (Ink.Picture(atlas, emitter.Glow), EffectAtlas.Of(emitter.Shape));
        foreach (ref readonly var particle in emitter.Particles)
        {
            var fromEye = particle.Position - view.Eye;
            float distance = fromEye.Length();
            var colour = emitter.ColourOf(particle).Faded(Scalars.Ease(distance / NearFade * 2 - 1));
            if (colour.A <= 0)
                continue;

            // Drawn nearer and smaller, it looks the same but is not cut by the body or floor that it sits on.
            float radius = emitter.SizeOf(particle) / 2;
            float nearer = MathF.Max(1 - radius / distance, 0.5f);
            var (along, across) = AxesOf(emitter, particle, radius, view);
            AddQuad(ink, cell, view.Eye + fromEye * nearer, along * nearer, across * nearer, colour);
        }
    }

    public void AddLine(Vector3 from, Vector3 to, float width, Colour colour, Vector3 eye)
    {
        var (middle, along) = ((from + to) / 2, (to - from) / 2);
        var across = Vector3.Cross(along, middle - eye).Direction() * (width * 0.6f);
        AddQuad(Ink.Picture(atlas), EffectAtlas.Line, middle, along, across, colour);
    }

    public void AddTrail(Trail trail, Vector3 eye)
    {
        if (trail.Marks.Count < 2)
            return;

        var ink = Ink.Picture(atlas, TrailGlow);
        var older = EdgeOf(trail, 0, eye);
        for (int step = 1; step <= (trail.Marks.Count - 1) * TrailSteps; step++)
        {
            var newer = EdgeOf(trail, (float)step / TrailSteps, eye);
            batch.Add(ink, older.Base, older.Tip, newer.Tip, newer.Base);
            older = newer;
        }
    }

    private static (Vector3 Along, Vector3 Across) AxesOf(
        ParticleEmitter emitter,
        in Particle particle,
        float radius,
        in Viewpoint view
    )
    {
        if (emitter.Shape == ParticleShape.Streak)
        {
            var across = Vector3.Cross(particle.Velocity, particle.Position - view.Eye).Direction();
            return (
                particle.Velocity * (emitter.Stretch / 2) + particle.Velocity.Direction() * radius,
                across * radius
            );
        }

        var (sin, cos) = MathF.SinCos(particle.Angle * Angles.ToRadians);
        float tumble = emitter.Shape == ParticleShape.Chip ? 0.65f + 0.35f * sin : 1;
        return (
            (view.Right * cos + view.Up * sin) * radius,
            (view.Up * cos - view.Right * sin) * (radius * tumble)
        );
    }

    private static (Corner Base, Corner Tip) EdgeOf(Trail trail, float place, Vector3 eye)
    {
        var mark = trail.MarkAt(place);
        float age = Scalars.Progress((float)(trail.World.Clock.Time - mark.Time), trail.Seconds);
        var colour = Colour.Mix(trail.Colour, trail.TailColour, age * 1.6f);
        if (trail.Width > 0)
        {
            var heading = trail.MarkAt(place + 1).Tip - trail.MarkAt(MathF.Max(place - 1, 0)).Tip;
            var across = Vector3.Cross(heading, mark.Tip - eye).Direction() * (trail.Width / 2 * (1 - age));
            return (
                new Corner(mark.Tip - across, EffectAtlas.Line.Min, colour.Faded(1 - age)),
                new Corner(mark.Tip + across, EffectAtlas.Line.At(Vector2.UnitY), colour.Faded(1 - age))
            );
        }
        return (
            new Corner(mark.Base, EffectAtlas.Trail.At(new Vector2(age, 0)), colour),
            new Corner(mark.Tip, EffectAtlas.Trail.At(new Vector2(age, 1)), colour)
        );
    }

    private void AddQuad(
        in Ink ink,
        Area cell,
        Vector3 centre,
        Vector3 along,
        Vector3 across,
        Colour colour
    ) =>
        batch.Add(
            ink,
            new Corner(centre - along - across, cell.Min, colour),
            new Corner(centre - along + across, cell.At(Vector2.UnitY), colour),
            new Corner(centre + along + across, cell.Max, colour),
            new Corner(centre + along - across, cell.At(Vector2.UnitX), colour)
        );
}
