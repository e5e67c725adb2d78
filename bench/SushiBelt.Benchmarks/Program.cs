using BenchmarkDotNet.Running;

namespace SushiBelt.Benchmarks;

internal static class Program
{
    /// <summary>
    /// Benchmarks run in this process (--inProcess is added when missing): the headless game needs the
    /// packaged assets laid out beside this executable by the build, which a separately generated
    /// benchmark project would not have.
    /// </summary>
    private static void Main(string[] args)
    {
        if (!args.Contains("--inProcess") && !args.Contains("-i")) args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
