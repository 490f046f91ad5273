/*
 * Runs the benchmarks that the command line picks, or all of them when it is empty.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Orvik.Benchmarks;

// They must run inside this process, because FrameGarbageColumn reads counts that FrameGarbage
// keeps in a static dictionary.
var config = DefaultConfig
    .Instance.AddJob(Job.ShortRun.WithWarmupCount(6).WithToolchain(InProcessEmitToolchain.Instance))
    .AddDiagnoser(MemoryDiagnoser.Default)
    .AddColumn(new CollectionsColumn(), new FrameGarbageColumn());

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args is [] ? ["--filter", "*"] : args, config);
