namespace Orvik.Engine.Scenes;

/// <summary>Resumes the world's routines in the order in which they last began to wait.</summary>
internal sealed class RoutineScheduler(Clock clock, Log log)
{
    /// <summary>Frame times add up with rounding; a wait of whole frames must not run a frame over.</summary>
    private const double TimeSlackSeconds = 1e-5;

    private const int FirstSpares = 64;

    /// <summary>Routines a strand holds from the start: an action waits on its steps, and those on a fade.</summary>
    private const int MostNested = 4;

    // Room for a small crowd's routines from the start; a larger one grows it early, and seldom after.
    private readonly List<Strand?> waiting = new(256);
    private readonly List<Strand> executing = new(MostNested * 4);

    // A routine that ends leaves its strand here for the next one, so that starting one costs only its own iterator.
    private readonly Stack<Strand> spares = [];

    /// <summary>The strands made so far, waiting, running or spare.</summary>
    private int made;

    public int Count => waiting.Count(strand => strand is not null);

    public void Start(Behaviour owner, Routine routine)
    {
        if (owner.IsDestroyed || !owner.Owner.IsActiveInWorld)
            return;

        if (spares.Count == 0)
            MakeSpares();
        var strand = spares.Pop();
        strand.Owner = owner;
        strand.Calls.Push(routine);
        Advance(strand);
    }

    public void StopAllOf(Behaviour owner)
    {
        // A routine cannot be unwound from inside itself; it is when it next yields.
        foreach (var strand in executing)
            strand.IsStopped |= strand.Owner == owner;

        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i] is { } strand && strand.Owner == owner)
            {
                waiting[i] = null;
                Unwind(strand);
            }
        }
    }

    public void ResumeAfterFrameStep() => Resume(afterPhysics: false);

    public void ResumeAfterPhysicsStep() => Resume(afterPhysics: true);

    private void Resume(bool afterPhysics)
    {
        for (int i = 0, count = waiting.Count; i < count; i++)
        {
            if (waiting[i] is { } strand && IsDue(strand, afterPhysics))
            {
                waiting[i] = null;
                Advance(strand);
            }
        }
        waiting.RemoveAll(static strand => strand is null);
    }

    private bool IsDue(Strand strand, bool afterPhysics)
    {
        if (strand.Frame == clock.Frame || afterPhysics != (strand.Wait.Kind == WaitKind.PhysicsStep))
            return false;

        return strand.Wait.Kind switch
        {
            WaitKind.Seconds => clock.Time + TimeSlackSeconds >= strand.DueTime,
            WaitKind.RealSeconds => clock.RealTime + TimeSlackSeconds >= strand.DueTime,
            WaitKind.Condition => ConditionHolds(strand),
            _ => true,
        };
    }

    private bool ConditionHolds(Strand strand)
    {
        try
        {
            return strand.Wait.Condition!();
        }
        catch (Exception failure)
        {
            Fail(strand, failure);
            return true;
        }
    }

    private void Advance(Strand strand)
    {
        executing.Add(strand);
        bool waits = false;
        try
        {
            waits = RunToNextWait(strand);
        }
        catch (Exception failure)
        {
            Fail(strand, failure);
        }
        executing.RemoveAt(executing.Count - 1);

        if (!waits || strand.IsStopped)
        {
            Unwind(strand);
            return;
        }

        strand.Frame = clock.Frame;
        double now = strand.Wait.Kind == WaitKind.RealSeconds ? clock.RealTime : clock.Time;
        strand.DueTime = now + strand.Wait.Duration;
        waiting.Add(strand);
    }

    private static bool RunToNextWait(Strand strand)
    {
        while (!strand.IsStopped && strand.Calls.TryPeek(out var routine))
        {
            if (!routine.MoveNext())
            {
                strand.Calls.Pop().Dispose();
                continue;
            }

            strand.Wait = routine.Current;
            if (strand.Wait.Inner is { } inner)
                strand.Calls.Push(inner);
            else if (strand.Wait.Condition?.Invoke() != true)
                return true;
        }
        return false;
    }

    private void Unwind(Strand strand)
    {
        while (strand.Calls.TryPop(out var routine))
        {
            try
            {
                routine.Dispose();
            }
            catch (Exception failure)
            {
                Fail(strand, failure);
            }
        }
        strand.Owner = null!;
        (strand.Wait, strand.IsStopped) = (default, false);
        spares.Push(strand);
    }

    // Routines come in waves that grow with the crowd. Once the spares run out, as many are made again as there
    // are, so that a later wave a little larger than any before finds them ready.
    private void MakeSpares()
    {
        for (int count = Math.Max(made, FirstSpares); count > 0; count--)
            spares.Push(new Strand());
        made += Math.Max(made, FirstSpares);
    }

    private void Fail(Strand strand, Exception failure)
    {
        strand.IsStopped = true;
        log.Failure(strand.Owner, failure);
    }

    /// <summary>A started routine with the routines it is waiting on, innermost on top.</summary>
    private sealed class Strand
    {
        public Behaviour Owner { get; set; } = null!;
        public Stack<Routine> Calls { get; } = new(MostNested);
        public Wait Wait { get; set; }
        public long Frame { get; set; }
        public double DueTime { get; set; }
        public bool IsStopped { get; set; }
    }
}
