using BenchmarkDotNet.Attributes;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>One frame of the title screen (start button pulsing, mascot bobbing) in the headless host: tick and render pass.</summary>
[MemoryDiagnoser]
public class TitleFrameBenchmarks
{
    private HeadlessGame? _game;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Launch();
        _game.Frames(120);
    }

    [Benchmark]
    public void TitleFrame() => _game!.Frame();

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
