using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Orvik.Benchmarks;

/// <summary>
/// What a benchmark's frames allocate on their own thread, counted over so many of them. The runner's own column
/// counts every thread, and so also the runtime's work elsewhere after the collection that it forces before it
/// measures.
/// </summary>
/// <param name="frames">How many make one count.</param>
/// <param name="benchmark">The benchmark's type and parameters, the parameters in the order of their names.</param>
internal sealed class FrameGarbage(int frames, string benchmark, params object[] parameters)
{
    private static readonly ConcurrentDictionary<string, double> BytesPerFrame = new();

    private readonly string key = KeyOf(benchmark, parameters);
    private long atStart;
    private long bytes;
    private int counted;

    public void BeforeFrame() => atStart = GC.GetAllocatedBytesForCurrentThread();

    // Frame by frame, since the runner does its own work on the same thread between two of them.
    public void AfterFrame()
    {
        bytes += GC.GetAllocatedBytesForCurrentThread() - atStart;
        if (++counted < frames)
            return;

        BytesPerFrame[key] = bytes / (double)frames;
        (bytes, counted) = (0, 0);
    }

    public static bool TryGet(BenchmarkCase benchmarkCase, out double bytesPerFrame) =>
        BytesPerFrame.TryGetValue(
            KeyOf(
                benchmarkCase.Descriptor.Type.Name,
                benchmarkCase.Parameters.Items.Select(item => item.Value)
            ),
            out bytesPerFrame
        );

    private static string KeyOf(string type, IEnumerable<object?> parameters) =>
        string.Create(CultureInfo.InvariantCulture, $"{type}({string.Join(", ", parameters)})");
}

/// <summary>Bytes that a frame allocated on the frames' thread, over the latest ten thousand frames.</summary>
internal sealed class FrameGarbageColumn : IColumn
{
    public string Id => nameof(FrameGarbageColumn);
    public string ColumnName => "Frame garbage";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Metric;
    public int PriorityInCategory => 1;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Size;
    public string Legend =>
        "Bytes allocated per frame on the frames' own thread, over the latest 10,000 frames";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        !FrameGarbage.TryGet(benchmarkCase, out double bytes) ? "?"
        : bytes == 0 ? "-"
        : bytes.ToString("0.#### B", CultureInfo.InvariantCulture);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) =>
        summary.BenchmarksCases.Any(benchmarkCase => FrameGarbage.TryGet(benchmarkCase, out _));
}
