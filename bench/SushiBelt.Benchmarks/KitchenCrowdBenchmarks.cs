using BenchmarkDotNet.Attributes;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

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
    private string _folder = "";
    private HeadlessGame? _game;
    private Node? _crowd;
    private Node? _wall;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        var start = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        long now = (long)(start - DateTime.UnixEpoch).TotalSeconds;
        UserData user = SaveSeeding.WithMaturingBelt(HeadlessBelt.PackagedUserData(), 20, now);
        _game = HeadlessBelt.LaunchIntoKitchen(_folder, user, out PlateController _, start);
        _crowd = _game.Scene.Root.FindDeep("crowd", activeOnly: false) ?? throw new InvalidOperationException("no crowd in the kitchen");
        _wall = _game.Scene.Root.FindDeep("wall", activeOnly: false) ?? throw new InvalidOperationException("no wall decorations in the kitchen");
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

    [Benchmark(Baseline = true)]
    public void FrameWithBareWall() => Frame(shown: false);

    [Benchmark]
    public void FrameWithCrowd() => Frame(shown: true);

    private void Frame(bool shown)
    {
        if (_crowd!.ActiveSelf != shown)
        {
            _crowd.SetActive(shown);
            _wall!.SetActive(shown);
        }
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        _game!.Frame();
    }
}
