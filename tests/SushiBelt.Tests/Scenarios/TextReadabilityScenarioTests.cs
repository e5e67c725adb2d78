/*
 * Drives a headless game from screen to screen and, at each stop, has Check measure the texts of a
 * freshly drawn frame. Check takes the contrast ratios from TextContrast and the size from the
 * text's style and world scale, and adds a line to the test's problem list instead of failing at
 * once. Each scenario asserts only at its end that the list is empty, so one run can name several
 * unreadable texts. The taps build on each other: a panel is opened, checked and closed before the
 * next one. The closing theory pins the ratio formula the scenarios rest on.
 */
using System.Globalization;
using SushiBelt.Engine.Math;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Every text on every screen a player reaches reads at a glance: a contrast of at least 4.5:1 against the art
/// drawn behind it (computed from the baked atlas pixels) over most of its letters, and a size of at least
/// <see cref="SmallestSize"/> logical units (17.6 px in the 576-wide window).
/// </summary>
public sealed class TextReadabilityScenarioTests
{
    /// <summary>
    /// A ratio of exactly this value passes, since only smaller ones are reported.
    /// </summary>
    public const float LeastContrast = 4.5f;
    public const float SmallestSize = 22f;

    /// <summary>
    /// A text drawn at half opacity or less is a disabled control's (the award of an order not yet fulfilled): like
    /// any inactive control it needs no contrast, only its size.
    /// </summary>
    private const float DisabledAlpha = 0.5f;

    /// <summary>The share of a text's extent that may fall below the contrast (letters rarely fill the corners).</summary>
    private const float Slack = 0.2f;

    /// <summary>
    /// Adds to the problems rather than asserting, with the screen label telling the stops of one
    /// scenario apart.
    /// </summary>
    private static void Check(HeadlessGame game, string screen, List<string> problems)
    {
        // A frame is run first so that the texts and quads read below show the state after the
        // latest taps.
        game.Frame();
        DrawnFrame frame = DrawnFrame.Of(game.Scene);
        foreach (DrawnFrame.Text text in frame.Texts)
        {
            // Blank texts and those with an alpha under 0.05 are left out altogether, for size as
            // well as contrast.
            if (string.IsNullOrWhiteSpace(text.Value) || text.Color.A < 0.05f) continue;
            bool dimmedOnPurpose = text.Color.A <= DisabledAlpha;
            float[] ratios = TextContrast.Ratios(frame, text);
            if (ratios.Length == 0) continue; // scrolled out of its list's view
            // The ratios come sorted from the weakest, so this index sets how many may fail. With
            // 12 × 4 = 48 points, 48 × 0.2 = 9.6 is cut to 9, the tenth weakest: nine points may
            // lie below the limit, a tenth makes the text a problem.
            float ratio = ratios[(int)(ratios.Length * Slack)];
            // The font size is scaled by the text's world transform, so a text in a shrunken
            // parent counts at the size it is drawn.
            float size = text.Style.FontSize * text.World.AxisScale.Y;
            string what = $"{screen}: \"{Short(text.Value)}\"";
            if (ratio < LeastContrast && !dimmedOnPurpose) problems.Add($"{what} contrast {ratio.ToString("F2", CultureInfo.InvariantCulture)}");
            // The 0.01 absorbs float rounding from the scale: 21.995 passes, 21.9 is reported.
            // Dimmed texts are held to this too.
            if (size < SmallestSize - 0.01f) problems.Add($"{what} size {size.ToString("F1", CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>
    /// Keeps a problem to one manageable line: 24 characters stay whole, 25 or more become the
    /// first 24 and an ellipsis.
    /// </summary>
    private static string Short(string s) => s.Length <= 24 ? s : s[..24] + "…";

    [Fact]
    public void Every_text_of_the_first_start_reads_against_its_background()
    {
        var problems = new List<string>();
        using HeadlessGame game = HeadlessGame.Launch();
        Check(game, "title", problems);
        game.Tap("startBtn");
        Check(game, "name entry", problems);
        // The field is tapped before typing, and the name is then checked as typed text, apart
        // from the empty entry screen.
        game.Tap("namedInput");
        game.Type("Readable Bar");
        Check(game, "name typed", problems);
        game.Tap("namedCompleteBtn");
        Check(game, "tutorial", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_of_the_kitchen_and_its_panels_reads_against_its_background()
    {
        var problems = new List<string>();
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            u.gold = 9999;
            KitchenPlay.Stock(u, "tuna", 12);
            KitchenPlay.Stock(u, "salmon", 150);
        });
        Check(game, "kitchen", problems);
        // Rice and tuna go on the board and the empty plate takes the sushi, which brings up the
        // card of a recipe made for the first time.
        game.TapCode("rice");
        game.TapCode("tuna");
        game.TapPlate(PlateState.Empty);
        Check(game, "new recipe card", problems);
        game.Tap("sushiDetailiInfo_close");
        game.Play(1);
        Check(game, "kitchen with a sushi", problems);
        game.TapPlate(PlateState.Sushi);
        Check(game, "speed-up panel", problems);
        game.Tap("sushiBuffInfo_close");
        // An ingredient lies on the board when another type is chosen, and that is what brings up
        // the switch dialog.
        game.TapCode("rice");
        game.Tap("Maki");
        Check(game, "switch dialog", problems);
        game.Tap("switchDialogInfo_confirm");
        // No board is unlocked on the way, so each tab shows its locked state; the label carries
        // the tab's name into the problem line.
        foreach (string board in new[] { "Maki", "Gunkan", "Temaki", "Uramaki" })
        {
            game.Tap(board);
            Check(game, board + " locked", problems);
        }
        game.Tap("addGoldBtn");
        Check(game, "coin store", problems);
        game.Tap("chargeInfo_close");
        game.Tap("Nigiri");
        KitchenPlay.Screen.ShowOrderInfo(true);
        Check(game, "order panel", problems);
        game.Tap("orderInfo_close");
        // Ten minutes of wall clock and a second of play turn the served sushi into coins, so a
        // plate in the Gold state is there to tap.
        game.AdvanceWallClock(600);
        game.Play(1);
        game.TapPlate(PlateState.Gold);
        // Twelve frames let the collecting get under way, so the check reads the screen while it
        // shows.
        game.Frames(12);
        Check(game, "coin collected", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_of_the_market_the_settings_and_the_review_screen_reads_against_its_background()
    {
        var problems = new List<string>();
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 9999);
        game.Tap("navMarketBtn");
        // Half a second of play follows each change of screen here, so the check does not read the
        // moment of the tap itself.
        game.Play(0.5);
        Check(game, "market", problems);
        game.Tap("market_tuna");
        Check(game, "market item", problems);
        game.Tap("marketInfo_close");
        game.Tap("navBackBtn");
        game.Play(0.5);
        // A guide may be running after the return, so it is played to its end before the next
        // button is tapped. The pattern also passes over a null Instance.
        if (SushiBelt.Game.Navigation.GuideManager.Instance is { IsRunning: true }) game.FinishGuide();
        game.Tap("navSettingBtn");
        game.Play(0.5);
        Check(game, "settings", problems);
        game.Tap("navBackBtn");
        game.Play(0.5);
        if (SushiBelt.Game.Navigation.GuideManager.Instance is { IsRunning: true }) game.FinishGuide();
        game.Tap("navReviewBtn");
        game.Play(0.5);
        // Finished before the check, so the review screen is measured without a guide over it.
        if (SushiBelt.Game.Navigation.GuideManager.Instance is { IsRunning: true }) game.FinishGuide();
        Check(game, "review", problems);
        game.Tap("reviewBtn");
        game.Play(0.5);
        Check(game, "review list, empty", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_a_refusal_or_a_new_item_brings_reads_against_its_background()
    {
        var problems = new List<string>();
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            // Ten coins do not cover the tuna bought below, so the purchase leads to the coin
            // store.
            u.gold = 10;
            u.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", (int)SushiType.Nigiri) { saleCount = 6 });
            // Market items outside this list count as not yet seen, which gives the market its new
            // item.
            u.marketSeenItems = ["tuna", "salmon", "egg"];
            u.orderAward = 500;
            // The two order lines differ on purpose of the check below: octopus_nigiri is the one
            // not on sale.
            u.SushiOrderList = [new SushiOrderItem("octopus_nigiri", 6), new SushiOrderItem("tuna_nigiri", 4)];
        });
        game.Tap("navMarketBtn");
        game.Play(0.5);
        Check(game, "market with a new item", problems);
        game.Tap("market_tuna");
        game.Tap("marketInfo_buy");
        Check(game, "coin store short of coins", problems);
        game.Tap("chargeInfo_close");
        game.Tap("marketInfo_close");
        game.Tap("navBackBtn");
        game.Play(0.5);
        if (SushiBelt.Game.Navigation.GuideManager.Instance is { IsRunning: true }) game.FinishGuide();
        KitchenPlay.Screen.ShowOrderInfo(true);
        Check(game, "order line not on sale", problems);
        game.Tap("orderInfo_close");
        // Set before the link is tapped, so that opening it fails and the refusal's text is on
        // screen for the check.
        game.WebPages.Refuses = true;
        game.Tap("navSettingBtn");
        game.Play(0.5);
        game.Tap("kestrowBtn");
        Check(game, "link not opened", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_of_a_fulfilled_order_and_the_choice_of_the_next_reads_against_its_background()
    {
        var problems = new List<string>();
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            u.orderAward = 500;
            // The amount made equals the 4 ordered, so the panel opens with the order fulfilled
            // and its claim button usable.
            u.SushiOrderList = [new SushiOrderItem("tuna_nigiri", 4) { amount = 4 }];
        });
        KitchenPlay.Screen.ShowOrderInfo(true);
        Check(game, "order fulfilled", problems);
        game.Tap("orderInfo_claim");
        game.Play(0.5);
        // Without this the check could pass on whatever screen was left showing. A missing node
        // gives null, which fails the assertion too.
        Assert.True(game.FindNode("chooseAdsRoot")?.ActiveInHierarchy, "the choice of the next order did not show");
        Check(game, "choice of the next order", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// For a grey the three luminance weights add up to 1, leaving its linear value. Black on white
    /// gives (1 + 0.05) / (0 + 0.05) = 21, equal greys give 1, and 0.2902 becomes about 0.0685, so
    /// 1.05 / 0.1185 is about 8.86.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 21f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.2902f, 1f, 8.86f)] // a dark grey against white
    public void The_contrast_ratio_is_the_usual_one(float grey, float other, float expected)
    {
        float ratio = TextContrast.Ratio(new Color4(grey, grey, grey, 1), new Color4(other, other, other, 1));
        Assert.Equal(expected, ratio, 0.1f);
    }
}
