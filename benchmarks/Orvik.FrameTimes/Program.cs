using Orvik.Desktop.Launch;
using Orvik.Desktop.Window;
using Orvik.FrameTimes;

// Times every frame of a few visits in a real window. A hitch shows only in the worst frame, which the averages
// of the other benchmarks would hide. No frame should take more than 8 ms over its visit's median.
Visit[] visits =
[
    new("staff yard", "demo", Place: new Vector3(0, 0, 54.5f), Fights: true),
    new("courtyard", "demo", Place: null, Fights: false),
    new("arena", "arena", Place: null, Fights: true),
];

try
{
    WarmUp.Begin();
    using var window = new GameWindow(waitsForDisplay: false, fpsLimit: null);
    Console.WriteLine("Milliseconds a frame: best, median, 99th in a hundred, worst");
    foreach (var visit in visits)
    {
        var (steps, draws) = visit.Time();
        double[] frames = [.. steps.Zip(draws, (step, draw) => step + draw)];
        Console.WriteLine(
            $"{visit.Name, -10}  draw {Summary(draws)}   step {Summary(steps)}   frame {Summary(frames)}"
        );
    }
    return 0;
}
catch (StartupException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 2;
}

static string Summary(double[] times)
{
    double[] sorted = [.. times.Order()];
    double[] figures = [sorted[0], sorted[sorted.Length / 2], sorted[sorted.Length * 99 / 100], sorted[^1]];
    return $"{string.Concat(figures.Select(time => $"{time, 6:0.0}"))} (frame {Array.IndexOf(times, sorted[^1]), 3})";
}
