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
/// The review screen of a returning player with 500 received reviews and all 24 recipes made, in the headless
/// game, opened as the top bar opens it. Group "open": the bare screen template made and destroyed (baseline),
/// a first open (template, menu with its 24 tiles, the list with its 500 entries, destroyed again) and later
/// opens of a kept screen on either tab (hidden, a frame, shown again). Each open ends with one game frame, as
/// in play: the scene's update list is compacted by frames, so opens without frames between them pile up
/// cost that play never sees. Group "frame": a kitchen frame with the screen hidden (baseline)
/// and a frame with the review list shown (target: 0 bytes). The five-second save is held back in frames.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[WarmupCount(3)]
[IterationCount(7)]
public class ReviewScreenBenchmarks
{
    private const int Reviews = 500;

    private static readonly string[] Templates =
        ["combined_1_2", "combined_2_3", "combined_3_1", "combined_4_1", "combined_5_2", "load10", "koi_painting", "unlock_Maki"];

    private string _folder = "";
    private HeadlessGame? _game;
    private Template? _template;
    private Review? _kept;
    private Node? _parent;
    private int _insertAt;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        UserData user = HeadlessBelt.PackagedUserData();
        user.userName = "Bench Bar";
        user.guideNigiri = true;
        user.unlockedSushiType = [0, 1, 2, 3, 4];
        user.reviewShowItemList = [.. Enumerable.Range(0, Reviews).Select(i => new ReviewShowItem(Templates[i % Templates.Length], "Hana", "tuna_nigiri"))];
        _game = HeadlessBelt.LaunchIntoKitchen(_folder, user, out _);
        SushiMenu menu = SushiGlobalProperty.SushiMenu ?? throw new InvalidOperationException("no recipe list");
        UserData live = SushiGlobalProperty.UserData!;
        foreach ((SushiData recipe, int i) in menu.sushiDataList.Select((r, i) => (r, i))) live.Add2SaleRecord(new SaleRecordItem(recipe.code, recipe.type) { saleCount = 1 + i });
        GameUIContent kitchen = GameManager.Instance!.UIContent!;
        _parent = kitchen.Node;
        _insertAt = kitchen.infoShowRoot!.SiblingIndex;
        _template = ResourceManager.Instance!.LoadTemplate(Review.TemplateKey) ?? throw new InvalidOperationException("no review template");

        _kept = Make();
        _kept.Show(true);
        _kept.ClickReviewBtn();
        _game.Play(1);
        if (_kept.customReviewItemList.Count != Reviews || _kept.dicCurrentShowList.Values.Sum(t => t.Count(x => x.unlock)) != menu.sushiDataList.Count)
            throw new InvalidOperationException("the review screen did not list 500 reviews and 24 made recipes");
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

    [IterationSetup(Targets = [nameof(KitchenFrame)])]
    public void HideScreen() => _kept!.Show(false);

    [IterationSetup(Targets = [nameof(FrameWithReviewListShown)])]
    public void ShowList()
    {
        _kept!.isMenuShow = false;
        _kept.Show(true);
        _game!.Play(0.5);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("open")]
    public void BareTemplate()
    {
        Place(_template!.Instantiate()).Destroy();
        Frame();
    }

    [Benchmark, BenchmarkCategory("open")]
    public void FirstOpen()
    {
        Review screen = Make();
        screen.Show(true);
        screen.ClickReviewBtn();
        screen.Node.Destroy();
        Frame();
    }

    [Benchmark, BenchmarkCategory("open")]
    public void LaterOpenOnTheReviewList() => Reopen(menu: false);

    [Benchmark, BenchmarkCategory("open")]
    public void LaterOpenOnTheMenu() => Reopen(menu: true);

    [Benchmark(Baseline = true), BenchmarkCategory("frame")]
    public void KitchenFrame() => Frame();

    [Benchmark, BenchmarkCategory("frame")]
    public void FrameWithReviewListShown() => Frame();

    private void Frame()
    {
        GameManager.Instance!.saveCountdown = 0f;
        _game!.Frame();
    }

    private void Reopen(bool menu)
    {
        _kept!.Show(false);
        Frame();
        _kept.isMenuShow = menu;
        _kept.Show(true);
    }

    private Review Make() => Place(_template!.Instantiate()).GetComponent<Review>()!;

    private Node Place(Node screen)
    {
        screen.SetParent(_parent, _insertAt);
        screen.Size = _game!.Scene.ScreenSize;
        screen.LocalScale = Vec3.One;
        screen.LocalPosition = Vec3.Zero;
        return screen;
    }
}
