using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Navigation;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>
/// The review screen in the headless game, opened by the top bar: the kitchen first (a new player named "x",
/// save record set up by the test), then a tap on the bar's review button (the bar makes the screen once under
/// its middle area, below the pop-up panels, sized to the screen), or the bar's handler where the button is
/// covered or hidden; closing is the bar's back button, tapped the same way.
/// </summary>
internal sealed class ReviewStage : IDisposable
{
    private ReviewStage(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    /// <summary>The review screen once the top bar made it (by <see cref="Open"/> or by a script's pointed tap).</summary>
    public Review? Screen => TopBarPlay.Bar.review as Review;

    public UserData User => SushiGlobalProperty.UserData!;

    public static ReviewStage Enter(Action<UserData>? setUp = null) => new(KitchenPlay.Enter(setUp));

    /// <summary>A received sales review of template <paramref name="code"/>.</summary>
    public static ReviewShowItem Sales(string code, string customer = "Noah", string sushi = "tuna_nigiri") => new(code, customer, sushi);

    /// <summary>Puts a made recipe with <paramref name="sold"/> sales in the sale record.</summary>
    public static void Made(UserData user, string code, int sold = 1)
    {
        Assert.True(SushiGlobalProperty.TryGetSushiData(code, out SushiData? recipe), code);
        user.Add2SaleRecord(new SaleRecordItem(code, recipe.type) { saleCount = sold });
    }

    /// <summary>Opens the screen through the top bar's review button and plays on until the bar's click ends.</summary>
    public Review Open()
    {
        if (Game.CanTap("navReviewBtn")) Game.Tap("navReviewBtn");
        else TopBarPlay.Bar.ClickReviewBtn();
        Review screen = Screen ?? throw new InvalidOperationException("the top bar made no Review from " + Review.TemplateKey);
        Game.Play(0.5); // the bar's click ends (a sound does not overlap itself)
        return screen;
    }

    /// <summary>Back to the kitchen by the top bar's back button.</summary>
    public void Close()
    {
        if (Game.CanTap("navBackBtn")) Game.Tap("navBackBtn");
        else TopBarPlay.Bar.ClickBackBtn();
        Game.Frame();
    }

    public void Tap(string name) => Game.Tap(name);

    /// <summary>The review entries built now (those in view and near it), in list order (newest first).</summary>
    public CustomReviewItem[] Entries => [.. Enumerable.Range(0, List.Count).Select(List.RowNode).OfType<Node>().Select(n => n.GetComponent<CustomReviewItem>()).OfType<CustomReviewItem>()];

    /// <summary>The list under the summary.</summary>
    public RecyclingList List => Screen!.reviewList!;

    /// <summary>The summary texts: average, caption, then the counts of scores 5 to 1.</summary>
    public string[] Summary => [.. Screen!.reviewPreviewTexts!.Select(l => l.Text)];

    /// <summary>The menu's section titles from the top.</summary>
    public string[] Titles => [.. Screen!.menuScroll!.Content!.Children
        .Where(c => c.Name == Review.TypeTitleTemplate)
        .Select(c => c.GetComponentInChildren<Label>(includeInactive: true)!.Text)];

    public List<ReviewMenuItem> Tiles(SushiType type) => Screen!.dicCurrentShowList[(int)type];

    /// <summary>Taps the delete button of an entry, then the panel's delete button.</summary>
    public void Delete(CustomReviewItem entry)
    {
        Game.TapNode(entry.deleteBtn!.Node);
        Tap("reviewDeleteInfo_delete");
    }

    public void Dispose() => Game.Dispose();
}
