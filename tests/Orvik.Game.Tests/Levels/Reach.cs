/*
 * Floods outward from a start in half-metre strides, casting a body through the physics space, and
 * records for each cell the cells it was reached from. The constructor runs the whole search:
 * Landings tries the moves from one place, and Clearance measures each of them. WithNoWayTo then
 * follows the recorded arrivals backward from a goal, which leaves the places that a body can get
 * to but not go on from to that goal.
 */
namespace Orvik.Game.Tests.Levels;

/// <summary>Everywhere that a body can get to by stepping, jumping and dropping, on a grid of half a metre.</summary>
internal sealed class Reach
{
    private const float Stride = 0.5f;
    private const float StepHeight = 0.45f;
    private const float JumpHeight = 1.9f;
    private const float LongestFall = 30;
    private const float Gap = 0.02f;

    private static readonly Vector3[] Ways = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    private readonly PhysicsSpace physics;
    private readonly Dictionary<Vector3, List<Vector3>> arrivalsAt = [];

    public Reach(World world, Vector3 start)
    {
        physics = world.Physics;
        arrivalsAt[Cell(start)] = [];
        Queue<Vector3> open = new([start]);
        while (open.TryDequeue(out var from))
        {
            foreach (var to in Ways.SelectMany(way => Landings(from, way)))
            {
                // Only the first landing in a cell is searched from, at its exact position; later
                // ones just add an arrival.
                if (arrivalsAt.TryAdd(Cell(to), []))
                    open.Enqueue(to);
                arrivalsAt[Cell(to)].Add(Cell(from));
            }
        }
    }

    public IEnumerable<Vector3> Places => arrivalsAt.Keys;

    /// <summary>Places with nothing beneath them.</summary>
    public List<Vector3> Falls { get; } = [];

    /// <summary>
    /// The goal's cell must be one of Places, or the lookup throws.
    /// </summary>
    public IEnumerable<Vector3> WithNoWayTo(Vector3 goal)
    {
        HashSet<Vector3> connected = [Cell(goal)];
        Queue<Vector3> open = new(connected);
        while (open.TryDequeue(out var place))
        {
            foreach (var earlier in arrivalsAt[place].Where(connected.Add))
                open.Enqueue(earlier);
        }
        return Places.Except(connected);
    }

    /// <summary>
    /// Rounds height as well, so floors above one another stay apart: 1.3 becomes 1.5.
    /// </summary>
    private static Vector3 Cell(Vector3 feet) => Vector3.Round(feet / Stride) * Stride;

    private IEnumerable<Vector3> Landings(Vector3 from, Vector3 way)
    {
        foreach (float lift in (float[])[Gap, StepHeight, JumpHeight])
        {
            // Under a low ceiling the body rises only as far as it fits.
            var raised = from + Directions.Up * (Clearance(from, Directions.Up, lift) ?? lift);
            if (Clearance(raised, way, Stride + Gap) is not null)
                continue;

            var over = raised + way * Stride;
            if (Clearance(over, Directions.Down, LongestFall) is { } drop)
                yield return over + Directions.Down * drop;
            else
                Falls.Add(over);
        }
    }

    /// <summary>How far the body gets before something stops it; null when nothing does.</summary>
    private float? Clearance(Vector3 feet, Vector3 way, float distance)
    {
        var body = Convex.Capsule(feet + Directions.Up * 0.32f, feet + Directions.Up * 1.5f, 0.28f);
        // Stopping a gap short keeps the next cast from starting in contact.
        return physics.Cast(body, way, distance, LayerMask.All, out var hit)
            ? MathF.Max(hit.Distance - Gap, 0)
            : null;
    }
}
