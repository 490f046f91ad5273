/*
 * Scatters blocks over a square field, then times sphere casts, box overlaps, capsule moves and a
 * plain world step on it. The three query benchmarks share one ring of probes, made in advance so
 * that no random numbers are drawn while timing, and each call takes the next probe.
 */
using Orvik.Engine.Physics;

namespace Orvik.Benchmarks;

/// <summary>Queries among few and many colliders at one density. None may allocate or grow with the scene.</summary>
public class PhysicsBenchmarks : IDisposable
{
    private const int Probes = 1024;
    /// <summary>
    /// The field's area grows with the number of colliders, so a query meets about as many
    /// neighbours at either size: 100 colliders get a side of 30 metres, 10,000 get 300.
    /// </summary>
    private const float SquareMetresEach = 9;

    private readonly (Vector3 Origin, Vector3 Direction)[] probes = new (Vector3, Vector3)[Probes];
    private readonly List<Collider> found = [];
    private readonly World world = new();
    private CapsuleMover mover = null!;
    private int next;

    [Params(100, 10_000)]
    public int Colliders { get; set; }

    private (Vector3 Origin, Vector3 Direction) NextProbe => probes[next++ % Probes];

    [GlobalSetup]
    public void BuildField()
    {
        // Blocks and probes draw from this one seeded sequence, so adding or reordering draws
        // changes the whole field.
        var random = new Random(1);
        float side = MathF.Sqrt(Colliders * SquareMetresEach);
        Vector3 Anywhere() => new(random.NextSingle() * side, 1, random.NextSingle() * side);
        Quaternion AnyHeading() => Rotations.FromYaw(random.NextSingle() * 360);

        world.Create("Floor").Add<BoxCollider>(floor => floor.Size = new Vector3(4 * side, 0.1f, 4 * side));
        for (int i = 0; i < Colliders; i++)
        {
            var block = world.Create("Block");
            block.SetLocal(Anywhere(), AnyHeading());
            block.Add<BoxCollider>();
        }
        for (int i = 0; i < Probes; i++)
            probes[i] = (Anywhere(), AnyHeading().Rotate(Directions.Forward));
        mover = world.Create("Mover").Add<CapsuleMover>(capsule => capsule.Height = 1.9f);
        world.Step(0.02f);
    }

    [Benchmark]
    public bool SphereCast()
    {
        var (origin, direction) = NextProbe;
        return world.Physics.CastSphere(origin, 0.3f, direction, 5, LayerMask.All, out _);
    }

    [Benchmark]
    public int BoxOverlap()
    {
        // The list is a field so that its storage is reused from call to call.
        world.Physics.FindOverlaps(Convex.Box(NextProbe.Origin, new Vector3(2)), LayerMask.All, found);
        return found.Count;
    }

    [Benchmark]
    public void MoverStep()
    {
        var (origin, direction) = NextProbe;
        // Each move starts from its probe's origin, so its cost does not depend on where the last
        // one ended.
        mover.Owner.Position = origin;
        // A sixtieth of a second at 4 m/s forward and 10 m/s down: about 0.067 and 0.167 metres.
        mover.Move((direction * 4 + Directions.Down * 10) / 60);
    }

    [Benchmark]
    public void FrameAtRest() => world.Step(0.02f);

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }
}
