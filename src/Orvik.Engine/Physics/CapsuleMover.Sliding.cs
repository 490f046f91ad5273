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

    /// <summary>Goes up walkable slopes at full level speed, and along everything else as along a wall.</summary>
    private Convex Slide(Convex body, Vector3 stride, out bool isBlocked)
    {
        isBlocked = false;
        var left = stride;
        var gradient = Vector3.Zero;
        for (int i = 0; i < MostSlides && Vector3.Dot(left, stride) > 0; i++)
        {
            var motion = left + Directions.Up * Vector3.Dot(gradient, left);
            if (!Advance(ref body, motion, out var hit))
                break;

            left *= 1 - hit.Distance / motion.Length();
            if (IsWalkable(hit.Normal))
            {
                gradient = -hit.Normal.Flat() / hit.Normal.Y;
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
        Advance(ref stepped, Directions.Up * StepHeight, out _);
        stepped = Slide(stepped, stride, out _);
        if (!Advance(ref stepped, Directions.Up * (body.Centre.Y - stepped.Centre.Y), out var landing))
            return true;
        return landing.Point.Y - body.Bounds.Min.Y <= StepHeight + StepTolerance && Bears(landing);
    }

    private Convex RiseOrFall(Convex body, float rise, out bool isBorne)
    {
        isBorne = false;
        var left = Directions.Up * rise;
        var lastNormal = Vector3.Zero;
        for (int i = 0; i < MostSlides; i++)
        {
            if (!Advance(ref body, left, out var hit))
                return body;
            if (rise < 0 ? Bears(hit) : IsWalkable(-hit.Normal))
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

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * Angles.ToRadians) - 1e-4f;

    /// <summary>
    /// Walkable ground bears the capsule. So does the edge of a step, however steeply the round foot meets
    /// it; the edge of a drop does not, and the capsule slips off it.
    /// </summary>
    private bool Bears(in Hit contact)
    {
        if (IsWalkable(contact.Normal))
            return true;

        var outward = contact.Normal.Flat().Direction();
        return HasGroundBelow(contact.Point - outward * EdgeProbe, EdgeProbe)
            && (
                HasGroundBelow(contact.Point + outward * EdgeProbe, StepHeight + EdgeProbe)
                || HasGroundBelow(
                    contact.Point + contact.Normal.Flat() * Shape.Radius,
                    StepHeight + EdgeProbe
                )
            );
    }

    private bool HasGroundBelow(Vector3 point, float depth)
    {
        const float Lift = 2 * EdgeProbe;
        var probe = Convex.Point(point + Directions.Up * Lift);
        return surroundings.Sweep(probe, Directions.Down * (Lift + depth), out var ground)
            && IsWalkable(ground.Normal);
    }
}
