using BenchmarkDotNet.Attributes;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Benchmarks;

/// <summary>
/// What the living wall costs a kitchen frame: the same 20-plate kitchen as <see cref="KitchenFrameBenchmarks"/>,
/// once with the crowd of customers and the wall's decorations hidden (the baseline) and once with them shown.
/// Target: both frames allocate 0 bytes and the crowd adds under 0.1 ms (a frame at 60 per second has 16.7 ms).
/// </summary>
[MemoryDiagnoser]
[WarmupCount(3)]
[IterationCount(7)]
public class KitchenCrowdBenchmarks
{
    private BenchKitchen? _kitchen;

    [GlobalSetup(Target = nameof(FrameWithBareWall))]
    public void SetupBareWall() => Setup(shown: false);

    [GlobalSetup(Target = nameof(FrameWithCrowd))]
    public void SetupCrowd() => Setup(shown: true);

    [GlobalCleanup]
    public void Cleanup() => _kitchen?.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithBareWall() => Frame();

    [Benchmark]
    public void FrameWithCrowd() => Frame();

    private void Setup(bool shown)
    {
        _kitchen = new BenchKitchen();
        Node root = _kitchen.Game.Scene.Root;
        Node crowd = root.FindDeep("crowd", activeOnly: false) ?? throw new InvalidOperationException("no crowd in the kitchen");
        Node wall = root.FindDeep("wall", activeOnly: false) ?? throw new InvalidOperationException("no wall decorations in the kitchen");
        crowd.SetActive(shown);
        wall.SetActive(shown);
        _kitchen.Game.Play(1);
    }

    private void Frame()
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        _kitchen!.Game.Frame();
    }
}
