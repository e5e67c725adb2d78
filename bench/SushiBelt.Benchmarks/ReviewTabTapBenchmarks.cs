using BenchmarkDotNet.Attributes;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Benchmarks;

/// <summary>
/// The first tap on the review tab of a screen just opened on the menu, as a player makes it: the screen made and
/// shown, then <see cref="MenuFrames"/> game frames on the menu tab (the list's rows are measured ahead in them; 0: the
/// tap comes at once and finds nothing measured), then the tap and its frame, timed alone. One tap per iteration on a
/// fresh screen, so the setup is outside the time. The long-time player's save is <see cref="ReviewScreenBenchmarks"/>'
/// (<see cref="ReviewScreenBenchmarks.Setup"/>); its kitchen frame is the unit there.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[WarmupCount(2)]
[IterationCount(9)]
[InvocationCount(1)]
public class ReviewTabTapBenchmarks
{
    private readonly ReviewScreenBenchmarks _save = new();
    private Review? _screen;

    [Params(500, 5_000, 50_000)]
    public int Reviews { get; set; }

    [Params(0, 60)]
    public int MenuFrames { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _save.Reviews = Reviews;
        _save.Setup();
    }

    [GlobalCleanup]
    public void Cleanup() => _save.Cleanup();

    [IterationSetup]
    public void OpenOnTheMenu()
    {
        _screen = _save.OpenFresh();
        for (int i = 0; i < MenuFrames; i++) _save.KitchenFrame();
    }

    [IterationCleanup]
    public void Shut() => _screen?.Node.Destroy();

    [Benchmark]
    public void FirstTapOnTheReviewTab()
    {
        _screen!.ClickReviewBtn();
        _save.KitchenFrame();
    }
}
