namespace Orvik.Engine.Physics;

// One stride of a move: first across, then up or down. Keeping the two apart is what lets a character be
// pressed hard onto a slope without sliding down it or losing speed.
public sealed partial class CapsuleMover
{
    private const int MostSlides = 5;

    /// <summary>Metres from an edge at which the ground on either side of it is felt for.</summary>
    private const float EdgeProbe = 0.02f;

    /// <summary>Lets a step of exactly the step height pass.</summary>
    private const float StepTolerance = 0.005f;

    /// <summary>The rise of the ground last stood on, for each metre along x and z.</summary>
    private Vector3 groundGradient;

    private Convex Walk(in Convex body, Vector3 stride)
    {
        var slid = Slide(body, stride, out bool isBlocked);
        return
            isBlocked
            && TryStepUp(body, stride, out var stepped)
            && Vector3.Dot(stepped.Centre - slid.Centre, stride.Direction()) > Vectors.Tiny
            ? stepped
            : slid;
    }

    /// <summary>Follows walkable slopes at full level speed, and along everything else as along a wall.</summary>
    private Convex Slide(Convex body, Vector3 stride, out bool isBlocked)
    {
        isBlocked = false;
        var left = stride;
        var gradient = Vector3.Dot(groundGradient, stride) < 0 ? groundGradient : Vector3.Zero;
        for (int i = 0; i < MostSlides && Vector3.Dot(left, stride) > 0; i++)
        {
            var motion = left + Directions.Up * Vector3.Dot(gradient, left);
            if (!Advance(ref body, motion, out var hit))
                break;

            left *= 1 - hit.Distance / motion.Length();
            if (IsWalkable(hit.Normal))
            {
                gradient = GradientOf(hit.Normal);
                continue;
            }
            isBlocked = true;
            var wall = (hit.Normal.Flat() + gradient * hit.Normal.Y).Direction();
            left -= wall * Vector3.Dot(left, wall);
        }
        return body;
    }

    private bool TryStepUp(in Convex body, Vector3 stride, out Convex stepped)
    {
        stepped = body;
        groundGradient = Vector3.Zero;
        Advance(ref stepped, Directions.Up * StepHeight, out _);
        stepped = Slide(stepped, stride, out _);
        if (!Advance(ref stepped, Directions.Up * (body.Centre.Y - stepped.Centre.Y), out var landing))
            return true;
        return landing.Point.Y - body.Bounds.Min.Y <= StepHeight + StepTolerance && Bears(landing, stride);
    }

    private Convex RiseOrFall(Convex body, Vector3 stride, out bool isBorne)
    {
        isBorne = false;
        float rise = stride.Y;
        var left = Directions.Up * rise;
        var lastNormal = Vector3.Zero;
        for (int i = 0; i < MostSlides; i++)
        {
            if (!Advance(ref body, left, out var hit))
                return body;
            if (rise < 0 ? StandsOn(hit, stride) : IsWalkable(-hit.Normal))
                break;

            left *= 1 - hit.Distance / left.Length();
            var slide = left - hit.Normal * Vector3.Dot(left, hit.Normal);
            if (Vector3.Dot(slide, lastNormal) < 0)
            {
                var crease = Vector3.Cross(lastNormal, hit.Normal).Direction();
                if (MathF.Abs(crease.Y) <= MathF.Sin(SlopeLimit * Angles.ToRadians))
                    break;
                slide = crease * Vector3.Dot(left, crease);
            }
            if (slide.Y * rise < 0)
                break;
            (left, lastNormal) = (slide, hit.Normal);
        }

        // Wedged between steep faces is as good as standing, or a character could fall there for ever.
        isBorne = rise < 0;
        return body;
    }

    private bool Advance(ref Convex body, Vector3 motion, out Hit hit)
    {
        bool isStopped = surroundings.Sweep(body, motion, out hit);
        body = body.MovedBy(isStopped ? motion.Direction() * hit.Distance : motion);
        return isStopped;
    }

    private static Vector3 GradientOf(Vector3 normal) => -normal.Flat() / normal.Y;

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * Angles.ToRadians) - 1e-4f;

    private bool StandsOn(in Hit contact, Vector3 stride)
    {
        groundGradient = IsWalkable(contact.Normal) ? GradientOf(contact.Normal) : Vector3.Zero;
        return Bears(contact, stride);
    }

    /// <summary>
    /// Walkable ground bears the capsule. So does its edge, however steeply the round foot meets it, if it is
    /// that of a step or the capsule is walking onto it. Off the edge of a drop the capsule slips.
    /// </summary>
    private bool Bears(in Hit contact, Vector3 stride)
    {
        if (IsWalkable(contact.Normal))
            return true;

        var outward = contact.Normal.Flat().Direction();
        return HasGroundBelow(contact.Point - outward * EdgeProbe, EdgeProbe)
            && !IsSeam(contact.Point, outward)
            && (
                Vector3.Dot(stride, outward) < 0
                || HasGroundBelow(contact.Point + outward * EdgeProbe, StepHeight + EdgeProbe)
            );
    }

    /// <summary>Whether the wall goes on above an edge, which is then only where two of its blocks meet.</summary>
    private bool IsSeam(Vector3 edge, Vector3 outward)
    {
        var above = Convex.Point(edge + outward * EdgeProbe + Directions.Up * 2 * EdgeProbe);
        return surroundings.Sweep(above, -outward * 2 * EdgeProbe, out _);
    }

    private bool HasGroundBelow(Vector3 point, float depth)
    {
        const float Lift = 2 * EdgeProbe;
        var probe = Convex.Point(point + Directions.Up * Lift);
        return surroundings.Sweep(probe, Directions.Down * (Lift + depth), out var ground)
            && IsWalkable(ground.Normal);
    }
}
