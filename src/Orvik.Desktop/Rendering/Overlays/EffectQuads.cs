/*
 * Turns each effect into quads for a shared QuadBatch, which draws nothing until it is flushed.
 * Particles and lines are single quads, placed by a centre and two half-axes, while a trail is a
 * strip in which each quad starts at the edge where the last one ended. All take their shape from
 * cells of one atlas, so going from one effect to the next starts no new draw call. The batch
 * keeps the order of adding, so the caller adds the farthest effects first.
 */
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;

namespace Orvik.Desktop.Rendering.Overlays;

/// <summary>Turns particles, trails and lines into quads.</summary>
internal sealed class EffectQuads(QuadBatch batch, GpuTexture atlas)
{
    /// <summary>Pieces that a trail has between two frames, so that a fast swing still draws a curve.</summary>
    private const int TrailSteps = 6;

    private const float TrailGlow = 0.3f;

    /// <summary>Metres from the eye within which a particle has faded away, so that none fills the picture.</summary>
    private const float NearFade = 1.2f;

    public void AddParticles(ParticleEmitter emitter, in Viewpoint view)
    {
        var (ink, cell) = (Ink.Picture(atlas, emitter.Glow), EffectAtlas.Of(emitter.Shape));
        foreach (ref readonly var particle in emitter.Particles)
        {
            var fromEye = particle.Position - view.Eye;
            float distance = fromEye.Length();
            // The value that is eased runs from 0 at 0.6 m to 1 at 1.2 m.
            var colour = emitter.ColourOf(particle).Faded(Scalars.Ease(distance / NearFade * 2 - 1));
            if (colour.A <= 0)
                continue;

            // Drawn nearer and smaller, it looks the same but is not cut by the body or floor that it sits on.
            float radius = emitter.SizeOf(particle) / 2;
            // With radius 0.2, prominence 0.1 and distance 3 this is 0.9: the centre moves to 2.7
            // m and both axes shrink by the same factor. The floor of 0.5 stops a large particle
            // from being pulled more than halfway to the eye, or behind it.
            float nearer = MathF.Max(1 - (radius + emitter.Prominence) / distance, 0.5f);
            var (along, across) = AxesOf(emitter, particle, radius, view);
            AddQuad(ink, cell, view.Eye + fromEye * nearer, along * nearer, across * nearer, colour);
        }
    }

    public void AddLine(Vector3 from, Vector3 to, float width, Colour colour, Vector3 eye)
    {
        var (middle, along) = ((from + to) / 2, (to - from) / 2);
        // Square to both the line and the sight line, so the quad faces the eye. The half-width is
        // above 0.5 because the line's cell is solid only to 0.6 of the way out and then fades.
        var across = Vector3.Cross(along, middle - eye).Direction() * (width * 0.6f);
        AddQuad(Ink.Picture(atlas), EffectAtlas.Line, middle, along, across, colour);
    }

    public void AddTrail(Trail trail, Vector3 eye)
    {
        if (trail.Marks.Count < 2)
            return;

        if (trail.Base != trail.Tip)
            AddStrip(trail, eye, isStreak: false);
        // A trail can have both strips; the streak is added last and so lies over the ribbon.
        if (trail.Width > 0)
            AddStrip(trail, eye, isStreak: true);
    }

    private void AddStrip(Trail trail, Vector3 eye, bool isStreak)
    {
        var ink = Ink.Picture(atlas, TrailGlow);
        (Corner Inner, Corner Outer) older = default;
        // Place counts in marks, and the last mark is included: three marks give steps 0 to 12 and
        // 12 quads, as step 0 only sets the first edge.
        for (int step = 0; step <= (trail.Marks.Count - 1) * TrailSteps; step++)
        {
            float place = (float)step / TrailSteps;
            var newer = isStreak ? StreakEdge(trail, place, eye) : RibbonEdge(trail, place);
            if (step > 0)
                batch.Add(ink, older.Inner, older.Outer, newer.Outer, newer.Inner);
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
        // Lies along its flight, longer the faster it goes: speed 4, stretch 0.1 and radius 0.05
        // give a half-length of 0.2 + 0.05.
        if (emitter.Shape == ParticleShape.Streak)
        {
            var across = Vector3.Cross(particle.Velocity, particle.Position - view.Eye).Direction();
            return (
                particle.Velocity * (emitter.Stretch / 2) + particle.Velocity.Direction() * radius,
                across * radius
            );
        }

        var (sin, cos) = MathF.SinCos(particle.Angle * Angles.ToRadians);
        // Swings between 0.3 and 1 as the angle turns, so a chip seems to flip over.
        float tumble = emitter.Shape == ParticleShape.Chip ? 0.65f + 0.35f * sin : 1;
        return (
            (view.Right * cos + view.Up * sin) * radius,
            (view.Up * cos - view.Right * sin) * (radius * tumble)
        );
    }

    private static (Corner Inner, Corner Outer) RibbonEdge(Trail trail, float place)
    {
        var mark = trail.MarkAt(place);
        float age = trail.AgeOf(mark);
        return (
            new Corner(mark.Base, EffectAtlas.Trail.At(new Vector2(age, 0)), trail.ColourAt(age)),
            new Corner(mark.Tip, EffectAtlas.Trail.At(new Vector2(age, 1)), trail.ColourAt(age))
        );
    }

    private static (Corner Inner, Corner Outer) StreakEdge(Trail trail, float place, Vector3 eye)
    {
        var mark = trail.MarkAt(place);
        float age = trail.AgeOf(mark);
        // Taken from one mark behind to one ahead, so MarkAt has to accept a place one past the
        // last mark.
        var heading = trail.MarkAt(place + 1).Tip - trail.MarkAt(MathF.Max(place - 1, 0)).Tip;

        // It comes to a point where it began, and thins as it fades.
        float width = trail.Width * MathF.Min(place, 1 - age);
        var across = Vector3.Cross(heading, mark.Tip - eye).Direction() * (width / 2);
        // The line's cell knows no age, so the fade is applied here; a ribbon gets the same 1 -
        // age * age from its cell in the atlas.
        var colour = trail.ColourAt(age).Faded(1 - age * age);
        return (
            new Corner(mark.Tip - across, EffectAtlas.Line.Min, colour),
            new Corner(mark.Tip + across, EffectAtlas.Line.At(Vector2.UnitY), colour)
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
