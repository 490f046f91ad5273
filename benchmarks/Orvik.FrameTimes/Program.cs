using System.Diagnostics;
using Orvik.Desktop.Launch;
using Orvik.Desktop.Window;
using Orvik.FrameTimes;

// Times every frame of a few visits in a real window. A hitch shows only in the worst frame, which the averages
// of the other benchmarks would hide. No frame should take more than 8 ms over its visit's median. What the worst
// frame did is counted too, since the times of a shared machine wander.
Visit[] visits =
[
    new("staff yard", "demo", Place: new Vector3(0, 0, 51), Fights: true),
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

    // In the game the warm-up ends soon after the scene first shows, long before a player can reach a gate.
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
        Console.WriteLine(Account(frames));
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
    string Of(FrameCost frame) =>
        $"frame {Array.IndexOf(frames, frame)}: step {frame.Step:0.0} + draw {frame.Draw:0.0} ms, "
        + $"{frame.Total - median:+0.0;-0.0} over the median, {frame.Compiled} methods compiled, "
        + $"{frame.Allocated / 1024.0:0.0} KB allocated, {frame.Collections} collections";

    // A room that fills, or a first blow, allocates the most; a hitch of the machine's own shows elsewhere.
    string margin = new(' ', 12);
    return $"{margin}worst {Of(frames.MaxBy(frame => frame.Total))}\n"
        + $"{margin}allocating the most {Of(frames.MaxBy(frame => frame.Allocated))}\n"
        + $"{margin}in all: {frames.Sum(frame => frame.Compiled)} methods compiled, "
        + $"{frames.Sum(frame => frame.Collections)} collections";
}
