using BenchmarkDotNet.Attributes;
using SushiBelt.Game.Data;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>
/// Pressing start on the title screen of a returning player with 20 plates: the kitchen controller, the
/// kitchen screen with its board, ingredient buttons and panels, and the belt with its plates are built,
/// and the two frames of the tap run. Each invocation starts from a freshly launched game (set up
/// outside the measurement). Target: under 100 ms.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(10)]
public class KitchenStartBenchmarks
{
    private const int Plates = 20;

    private string _folder = "";
    private HeadlessGame? _game;

    [IterationSetup]
    public void Launch()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        UserData user = HeadlessBelt.PackagedUserData();
        user.userName = "Bench Bar";
        user.guideNigiri = true;
        user.plateCount = Plates;
        user.PlateCacheList = [.. Enumerable.Range(0, Plates).Select(i => new PlateCache
        {
            PlateState = (int)PlateState.Sushi,
            startTicket = 1_764_590_400 - i,
            SushiData = new SushiData { code = "tuna_nigiri", name = "Tuna", price = 50, costTime = 1_000_000, sushiMaterials = ["rice", "tuna"] },
        })];
        HeadlessBelt.SeedSave(_folder, user);
        _game = HeadlessGame.Launch(_folder, deleteFolderAtEnd: true);
    }

    [Benchmark]
    public void PressStart() => _game!.Tap("startBtn");

    [IterationCleanup]
    public void Close() => _game?.Dispose();
}
