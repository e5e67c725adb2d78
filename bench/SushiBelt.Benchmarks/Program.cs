using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace SushiBelt.Benchmarks;

internal static class Program
{
    /// <summary>
    /// Benchmarks run in this process: the headless game needs the packaged assets laid out beside this
    /// executable by the build, which a separately generated benchmark project would not have.
    /// </summary>
    private static void Main(string[] args)
    {
        IConfig config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsDefault());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
