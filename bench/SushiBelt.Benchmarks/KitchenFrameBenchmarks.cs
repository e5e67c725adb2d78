using BenchmarkDotNet.Attributes;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>
/// The kitchen of <see cref="BenchKitchen"/> (20 plates carrying maturing sushi, first tutorial done):
/// one frame with every plate counting down and moving and both belts scrolling (target: 0 bytes, under
/// 0.5 ms), and building the belt with its 20 plates as the kitchen start does (target: under 100 ms).
/// The five-second save is held back in the frame benchmark; its cost is in <see cref="SaveSerializeBenchmarks"/>.
/// Few iterations: the benchmarks run in process, where long runs are cut off.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(3)]
[IterationCount(5)]
public class KitchenFrameBenchmarks
{
    private BenchKitchen? _kitchen;
    private Template? _beltTemplate;

    [GlobalSetup]
    public void Setup()
    {
        _kitchen = new BenchKitchen();
        _beltTemplate = ResourceManager.Instance!.LoadTemplate(HeadlessBelt.BeltTemplate);
    }

    [GlobalCleanup]
    public void Cleanup() => _kitchen?.Dispose();

    [Benchmark]
    public void KitchenFrame()
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        _kitchen!.Game.Frame();
    }

    [Benchmark]
    public void BuildBeltWith20Plates()
    {
        Node belt = _beltTemplate!.Instantiate();
        belt.SetParent(_kitchen!.Game.Scene.Root);
        belt.Destroy();
    }
}
