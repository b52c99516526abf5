using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Trelvane.Bench.Micro;

/// <summary>
/// The micro-benchmarks (physics step, path search, level load) under BenchmarkDotNet, in this process (no
/// generated projects), short runs. Arguments after "micro" go to BenchmarkDotNet's switcher, e.g.
/// "micro --filter *Path*"; with none, all run.
/// </summary>
public static class MicroBench
{
    public static int Run(string[] args)
    {
        var config = DefaultConfig.Instance
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var switcher = BenchmarkSwitcher.FromTypes([typeof(PhysicsStepBenchmark), typeof(PathSearchBenchmark), typeof(LevelLoadBenchmark)]);
        var filter = args.Length > 0 ? args : ["--filter", "*"];
        switcher.Run(filter, config);
        return 0;
    }
}
