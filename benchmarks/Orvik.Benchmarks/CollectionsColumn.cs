/*
 * Adds a column to the results table that scales a benchmark's garbage collections to 10,000
 * operations, so that rare ones still show as readable numbers. Program registers it, and the
 * runner asks it for one cell per benchmark case.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Orvik.Benchmarks;

/// <summary>Collections of any generation per 10,000 operations: for a benchmark of one frame, per 10,000 frames.</summary>
internal sealed class CollectionsColumn : IColumn
{
    private const double Operations = 10_000;

    public string Id => nameof(CollectionsColumn);
    public string ColumnName => "GCs/10k";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Metric;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Garbage collections of any generation per 10,000 operations";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    /// <summary>
    /// Generation 0's count is enough, since a collection of an older generation also collects
    /// generation 0 and is counted there. 3 collections in 20,000 operations give "1.5". A case
    /// without a report or without operations gives "-", while one that ran without collecting
    /// gives "0".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase] is { GcStats: { TotalOperations: > 0 } gc }
            ? (gc.Gen0Collections * Operations / gc.TotalOperations).ToString(
                "0.##",
                CultureInfo.InvariantCulture
            )
            : "-";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
