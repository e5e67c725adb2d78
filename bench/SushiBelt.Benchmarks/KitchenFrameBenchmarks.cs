using BenchmarkDotNet.Attributes;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>
/// The kitchen in the headless game on a save with 20 plates carrying maturing sushi (first tutorial done):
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
    private const int Plates = 20;

    private string _folder = "";
    private HeadlessGame? _game;
    private Template? _beltTemplate;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        var start = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        long now = (long)(start - DateTime.UnixEpoch).TotalSeconds;
        UserData user = SaveSeeding.WithMaturingBelt(HeadlessBelt.PackagedUserData(), Plates, now);
        _game = HeadlessBelt.LaunchIntoKitchen(_folder, user, out PlateController belt, start);
        if (belt.PlateItems.Count != Plates || !belt.IsMoving) throw new InvalidOperationException("the belt did not start with 20 moving plates");
        _beltTemplate = ResourceManager.Instance!.LoadTemplate(HeadlessBelt.BeltTemplate);
        _game.Play(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void KitchenFrame()
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        _game!.Frame();
    }

    [Benchmark]
    public void BuildBeltWith20Plates()
    {
        Node belt = _beltTemplate!.Instantiate();
        belt.SetParent(_game!.Scene.Root);
        belt.Destroy();
    }
}
