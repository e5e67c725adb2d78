using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Reviews;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>
/// The review screen of a long-time player with <see cref="Reviews"/> received reviews (every template of the
/// configuration, about every recipe and customer, as years of play leave them) and all recipes made, in the
/// headless game, opened as the top bar opens it. One group, its baseline a kitchen frame with the screen hidden,
/// so every figure reads as kitchen frames: a first open (template, menu, the review list, destroyed again), a
/// later open of a kept screen on the review list (hidden, a frame, shown again), a steady frame with the list
/// shown (target: 0 bytes) and a frame that scrolls the list by a fast wheel turn. Each open ends with one game
/// frame, as in play: the scene's update list is compacted by frames, so opens without frames between them pile
/// up cost that play never sees. The five-second save is held back in frames. The memory the kept screen holds
/// once its list was shown is printed at setup ("retained …"), per stored review.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[WarmupCount(2)]
[IterationCount(7)]
public class ReviewScreenBenchmarks
{
    private string _folder = "";
    private HeadlessGame? _game;
    private Template? _template;
    private Review? _kept;
    private Node? _parent;
    private int _insertAt;
    private float _wheel = -3f;

    [Params(500, 5_000, 50_000)]
    public int Reviews { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        UserData user = HeadlessBelt.PackagedUserData();
        user.userName = "Bench Bar";
        user.guideNigiri = true;
        _game = HeadlessBelt.LaunchIntoKitchen(_folder, user, out _);
        SushiMenu menu = SushiGlobalProperty.SushiMenu ?? throw new InvalidOperationException("no recipe list");
        SaveSeeding.WithReviews(SushiGlobalProperty.UserData!, Reviews, SushiGlobalProperty.ReviewConfig ?? throw new InvalidOperationException("no review configuration"), menu);
        GameUIContent kitchen = GameManager.Instance!.UIContent!;
        _parent = kitchen.Node;
        _insertAt = kitchen.infoShowRoot!.SiblingIndex;
        _template = ResourceManager.Instance!.LoadTemplate(Review.TemplateKey) ?? throw new InvalidOperationException("no review template");

        long before = GC.GetTotalMemory(forceFullCollection: true);
        _kept = Make();
        _kept.Show(true);
        _kept.ClickReviewBtn();
        _game.Play(1);
        long after = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"// retained by the shown review list of {Reviews} reviews: {after - before} bytes, {(after - before) / (double)Reviews:0} per review");
        if (_kept.dicReviewTextItem.Count != Reviews || _kept.dicCurrentShowList.Values.Sum(t => t.Count(x => x.unlock)) != menu.sushiDataList.Count)
            throw new InvalidOperationException($"the review screen did not count {Reviews} reviews and {menu.sushiDataList.Count} made recipes");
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

    [IterationSetup(Targets = [nameof(KitchenFrame), nameof(FirstOpen)])]
    public void HideScreen() => _kept!.Show(false);

    [IterationSetup(Targets = [nameof(FrameWithReviewListShown), nameof(FrameScrollingTheList), nameof(LaterOpenOnTheReviewList)])]
    public void ShowList()
    {
        _kept!.isMenuShow = false;
        _kept.Show(true);
        _game!.Play(0.5);
    }

    [Benchmark(Baseline = true)]
    public void KitchenFrame() => Frame();

    [Benchmark]
    public void FirstOpen()
    {
        Review screen = Make();
        screen.Show(true);
        screen.ClickReviewBtn();
        screen.Node.Destroy();
        Frame();
    }

    [Benchmark]
    public void LaterOpenOnTheReviewList()
    {
        _kept!.Show(false);
        Frame();
        _kept.isMenuShow = false;
        _kept.Show(true);
        Frame();
    }

    [Benchmark]
    public void FrameWithReviewListShown() => Frame();

    /// <summary>A wheel turn of three notches a frame, down the list and back up at either end.</summary>
    [Benchmark]
    public void FrameScrollingTheList()
    {
        Engine.UI.ScrollView list = _kept!.reviewScroll!;
        if (list.ScrollOffset >= list.MaxScrollOffset - 1 || (list.ScrollOffset <= 0 && _wheel > 0)) _wheel = -_wheel;
        _game!.Scene.Input.Scroll(new Vec2(360, 600), _wheel);
        Frame();
    }

    private void Frame()
    {
        GameManager.Instance!.saveCountdown = 0f;
        _game!.Frame();
    }

    private Review Make() => Place(_template!.Instantiate()).GetComponent<Review>()!;

    /// <summary>A new review screen shown on its menu tab, as the top bar opens it (for <see cref="ReviewTabTapBenchmarks"/>).</summary>
    internal Review OpenFresh()
    {
        Review screen = Make();
        screen.isMenuShow = true;
        screen.Show(true);
        return screen;
    }

    private Node Place(Node screen)
    {
        screen.SetParent(_parent, _insertAt);
        screen.Size = _game!.Scene.ScreenSize;
        screen.LocalScale = Vec3.One;
        screen.LocalPosition = Vec3.Zero;
        return screen;
    }
}
