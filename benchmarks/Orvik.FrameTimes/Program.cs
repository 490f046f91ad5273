using System.Diagnostics;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Window;
using Orvik.FrameTimes;

// Times every frame of a few visits in a real window. A hitch shows only in the worst frame, which the averages
// of the other benchmarks would hide. No frame should take more than 8 ms over its visit's median. What the worst
// frame did is counted too, since the times of a shared machine wander.
Visit[] visits =
[
    new("staff yard", "demo", Place: new Vector3(0, 0, 54.5f), Fights: true),
    new("courtyard", "demo", Place: null, Fights: false),
    new("arena", "arena", Place: null, Fights: true),
];

try
{
    var started = Stopwatch.StartNew();
    var warmUp = WarmUp
        .Begin()
        .ContinueWith(done => (Methods: done.Result, Time: started.Elapsed), TaskScheduler.Default);
    using var window = new GameWindow(waitsForDisplay: false, fpsLimit: null);

    // A player takes longer to reach the first gate than the warm-up takes to end.
    var (methods, warmUpTime) = warmUp.Result;
    Console.WriteLine($"The warm-up compiled {methods} methods in {warmUpTime.TotalSeconds:0.0} s.");
    Console.WriteLine("Milliseconds a frame: best, median, 99th in a hundred, worst");
    foreach (var visit in visits)
    {
        var frames = visit.Time();
        Console.WriteLine(
            $"{visit.Name, -10}  draw {Summary(frames, frame => frame.Draw)}   "
                + $"step {Summary(frames, frame => frame.Step)}   frame {Summary(frames, frame => frame.Total)}"
        );
        Console.WriteLine($"{"", -10}  {Account(frames)}");
    }
    return 0;
}
catch (StartupException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 2;
}

static string Summary(FrameCost[] frames, Func<FrameCost, double> time)
{
    double[] sorted = [.. frames.Select(time).Order()];
    double[] figures = [sorted[0], sorted[sorted.Length / 2], sorted[sorted.Length * 99 / 100], sorted[^1]];
    int worst = Array.FindIndex(frames, frame => time(frame) == sorted[^1]);
    return $"{string.Concat(figures.Select(figure => $"{figure, 6:0.0}"))} (frame {worst, 3})";
}

static string Account(FrameCost[] frames)
{
    double median = frames.Select(frame => frame.Total).Order().ElementAt(frames.Length / 2);
    var worst = frames.MaxBy(frame => frame.Total);
    var dearest = frames.MaxBy(frame => frame.Allocated);
    return $"worst frame {Array.IndexOf(frames, worst)}: step {worst.Step:0.0} + draw {worst.Draw:0.0} ms, "
        + $"{worst.Total - median:+0.0;-0.0} ms over the median, {worst.Compiled} methods compiled, "
        + $"{worst.Allocated / 1024.0:0.0} KB allocated, {worst.Collections} collections.   "
        + $"All frames: {frames.Sum(frame => frame.Compiled)} methods compiled, "
        + $"{frames.Sum(frame => frame.Collections)} collections, "
        + $"at most {dearest.Allocated / 1024.0:0.0} KB allocated (frame {Array.IndexOf(frames, dearest)})";
}
