using BenchmarkDotNet.Attributes;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>
/// Opening the market from the kitchen of a returning player, as the top bar opens it, with the first frame
/// after it: the first time (the market, its shelf and item templates and every item are made) against again
/// (the shelves are only rebuilt from the items kept). Each invocation starts from a freshly launched game set
/// up outside the measurement. Target: the first opening under 50 ms, again under a tenth of that.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MedianColumn]
[MaxColumn]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(10)]
public class MarketOpenBenchmarks
{
    private string _folder = "";
    private HeadlessGame? _game;

    [IterationSetup(Target = nameof(OpenFirstTime))]
    public void Launch()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        _game = MarketBench.LaunchIntoKitchen(_folder);
    }

    [IterationSetup(Target = nameof(OpenAgain))]
    public void LaunchAndVisitOnce()
    {
        Launch();
        HeadlessMarket.Open(_game!.Scene);
        _game.Frame();
        HeadlessMarket.Leave(_game.Scene);
        _game.Frame();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        MarketBench.Delete(_folder);
    }

    [Benchmark(Baseline = true)]
    public void OpenAgain()
    {
        HeadlessMarket.Open(_game!.Scene);
        _game.Frame();
    }

    [Benchmark]
    public void OpenFirstTime()
    {
        HeadlessMarket.Open(_game!.Scene);
        _game.Frame();
    }
}

/// <summary>
/// One frame with the market open (through the top bar, which hides the kitchen's board while the belt keeps
/// running), against one frame of the kitchen alone (the baseline), on the same save. Target: 0 bytes a frame,
/// and the market adds little to the kitchen's frame.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MedianColumn]
[MaxColumn]
[WarmupCount(3)]
[IterationCount(5)]
public class MarketFrameBenchmarks
{
    private string _folder = "";
    private HeadlessGame? _game;

    [GlobalSetup(Target = nameof(KitchenFrame))]
    public void Kitchen()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        _game = MarketBench.LaunchIntoKitchen(_folder);
        _game.Play(1);
    }

    [GlobalSetup(Target = nameof(MarketShownFrame))]
    public void KitchenWithMarket()
    {
        Kitchen();
        Market market = HeadlessMarket.Open(_game!.Scene);
        _game.Play(1);
        if (!market.Node.ActiveInHierarchy) throw new InvalidOperationException("the market did not open");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        MarketBench.Delete(_folder);
    }

    [Benchmark(Baseline = true)]
    public void KitchenFrame() => Frame();

    [Benchmark]
    public void MarketShownFrame() => Frame();

    private void Frame()
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        _game!.Frame();
    }
}

/// <summary>The save the market benchmarks start from: a returning player with the maki board, some sales and stock.</summary>
internal static class MarketBench
{
    public static HeadlessGame LaunchIntoKitchen(string folder)
    {
        UserData user = HeadlessBelt.PackagedUserData();
        user.userName = "Bench Bar";
        user.guideNigiri = true;
        user.guideMaki = true;
        user.gold = 50_000;
        user.unlockedSushiType = [0, 1];
        user.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", (int)SushiType.Nigiri) { saleCount = 40 });
        return HeadlessBelt.LaunchIntoKitchen(folder, user, out _);
    }

    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
