/*
 * Checks the packaged review assets against what the review code expects of them, without opening
 * the kitchen screen. The constructor opens the real resource bundle, and the small helpers load a
 * config, an atlas or a template instance from it. Two tests match the names and scores in the
 * config to sprites, one matches the delete price to the panel's text, and the last walks through
 * the widgets of the screen, tile and entry templates. xUnit makes a new instance per test, so
 * each opens and disposes its own bundle.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>The review content: icons and stars for every template, real pictures, the delete price as configured, and the screen's templates holding what the code reads.</summary>
public sealed class ReviewContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game state exists by the time
    /// components are registered and the bundle is opened.
    /// </summary>
    private readonly GameStateScope _game = new();
    private readonly ResourceBundle _bundle;

    public ReviewContentTests()
    {
        ComponentRegistry.Register(typeof(SushiGame).Assembly);
        _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));
    }

    /// <summary>
    /// Loads and parses the asset again at each access, so two reads give separate objects.
    /// </summary>
    private ReviewConfig Config => Read<ReviewConfig>((TextAsset)_bundle.Load(BundlePaths.Root + "ReviewConfig.asset")!);

    /// <summary>
    /// A parse failure ends the test with the parser's own error text as the message.
    /// </summary>
    private static T Read<T>(TextAsset text) where T : class, new()
    {
        Assert.True(RecordJson.TryDeserialize(text.Text, out T record, out string? error), error);
        return record;
    }

    private SpriteAtlas Atlas(string name) => _bundle.Load(BundlePaths.Atlas(name)) as SpriteAtlas ?? throw new InvalidOperationException("no atlas " + name);

    /// <summary>
    /// The cast gives null both for a missing asset and for one of another type, so the assertion
    /// covers the two cases.
    /// </summary>
    private Node Make(string key)
    {
        var template = _bundle.Load(BundlePaths.Root + key) as Template;
        Assert.NotNull(template);
        return template.Instantiate();
    }

    [Fact]
    public void Every_customer_name_and_every_score_has_its_picture_in_the_review_atlas()
    {
        SpriteAtlas atlas = Atlas(CustomReviewItem.ReviewAtlas);
        // Customers come from two places: the list of names and the templates' own customers. The
        // names without a sprite are collected, so a failure shows which ones are missing.
        IEnumerable<string> names = Config.CustomerNameList.Concat(Config.ScoreReviewList.Select(t => t.customerName));
        Assert.Empty(names.Where(n => atlas.GetSprite(n) is null).Distinct());
        Assert.All(Enumerable.Range(1, 5), s => Assert.NotNull(atlas.GetSprite(CustomReviewItem.StarPrefix + s)));
    }

    [Fact]
    public void Every_template_is_scored_1_to_5_and_its_picture_is_in_the_picture_atlas()
    {
        SpriteAtlas pictures = Atlas(CustomReviewItem.PictureAtlas);
        Assert.All(Config.ScoreReviewList, t => Assert.InRange(t.score, 1, 5));
        List<ReviewTextItem> pictured = [.. Config.ScoreReviewList.Where(t => t.reviewImage.Length > 0)];
        // Assert.All passes on an empty list, so without this line a config with no pictures would
        // prove nothing.
        Assert.NotEmpty(pictured);
        Assert.All(pictured, t => Assert.NotNull(pictures.GetSprite(t.reviewImage)));
    }

    [Fact]
    public void The_delete_panel_states_the_configured_price()
    {
        var packaged = Read<GameConfig>(new TextAsset("GameConfig.json", RepoAssets.ReadText("GameConfig.json")));
        int price = packaged.reviewDeleteCostCoin;
        // The default in the class and the packaged value must agree, so changing the price means
        // changing both, and the panel's text too.
        Assert.Equal(new GameConfig().reviewDeleteCostCoin, price);

        Node panel = Make("Prefabs/info/reviewDeleteInfo.prefab");
        string[] texts = [.. panel.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text)];
        // The price is looked for as plain digits: 1000 has to appear as "1000", and "1,000" would
        // not match.
        Assert.Contains(texts, t => t.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        ReviewDeleteInfo info = panel.GetComponent<ReviewDeleteInfo>()!;
        Assert.NotNull(info.deleteBtn);
        Assert.NotNull(info.closeBuffInfoBtn);
    }

    [Fact]
    public void The_screen_templates_hold_every_widget_the_code_reads()
    {
        Review screen = Make(Review.TemplateKey).GetComponent<Review>()!;
        Assert.All(new object?[] { screen.userNameText, screen.scoreImg, screen.scoreCountText, screen.menuBtn, screen.reviewBtn, screen.reviewPreview }, Assert.NotNull);
        // The header shows the average through FillAmount, which has an effect only on a filled
        // image.
        Assert.Equal(ImageType.Filled, screen.scoreImg!.Type);
        Assert.NotNull(screen.menuScroll!.Content);
        Assert.NotNull(screen.reviewScroll!.Content);
        Assert.Same(screen.reviewPreview, screen.reviewScroll.Content.GetChild(0));
        // Seven labels fit the summary the header tests read: the average at index 0, one more
        // text, then five counts from index 2.
        Assert.Equal(7, screen.reviewPreview!.GetComponentsInChildren<Label>(includeInactive: true).Count);
        Assert.Same(screen.menuScroll.Node.Parent, screen.reviewScroll.Node.Parent);
        Assert.Equal(1f, screen.menuScroll.Node.Parent!.Pivot.Y); // the lists hang from the top of their area

        ReviewMenuItem tile = Make(Review.SushiViewTemplate).GetComponent<ReviewMenuItem>()!;
        Assert.All(new object?[] { tile.priceText, tile.sushiName, tile.root, tile.sushiRoot, tile.clickBtn, tile.LockedBg }, Assert.NotNull);

        CustomReviewItem entry = Make(Review.ReviewItemTemplate).GetComponent<CustomReviewItem>()!;
        Assert.All(new object?[] { entry.userIcon, entry.userName, entry.scoreImg, entry.reviewShowImg, entry.reviewDetailText, entry.deleteBtn }, Assert.NotNull);
        Assert.NotNull(entry.reviewShowImg!.Node.Parent);
        Assert.True(entry.reviewDetailText!.RichText);

        Assert.NotNull(Make(Review.PrefabFolder + Review.TypeTitleTemplate + ".prefab").GetComponentInChildren<Label>(includeInactive: true));
        Assert.NotNull(Make(Review.PrefabFolder + Review.TypeViewTemplate + ".prefab").GetComponent<MenuTileGrid>());
        // Comes last so that errors logged while the templates above were made also fail the test.
        Assert.False(_game.Log.HasErrors, string.Join("\n", _game.Log.Errors));
    }

    public void Dispose()
    {
        _bundle.Dispose();
        _game.Dispose();
    }
}
