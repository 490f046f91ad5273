namespace Orvik.Benchmarks;

/// <summary>The sample character, with its footsteps, in and out of the reach of several targets. Nothing may allocate.</summary>
public class SampleBenchmarks() : LaneRun("scenes/sample", lapMetres: 24);
