/*
 * Plays through the headless host as a player would, tapping the top bar to leave the kitchen and
 * return, and checks what each move shows, sounds and sends. Each test enters a fresh kitchen, and
 * TopBarPlay gives access to the live bar, the current track and the messages. AssertKitchenShows
 * is the shared check for which side of the navigation is on display. A listener hears only what
 * is sent after it is attached, so where Listen stands in a test decides which messages are
 * counted.
 */
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>Moving between the kitchen and the other screens with the top bar, as a player taps it.</summary>
public sealed class TopBarNavigationTests
{
    /// <summary>
    /// The buttons that must be reachable in the kitchen and out of reach on another screen. The
    /// coin button is left out because it has to answer on both sides.
    /// </summary>
    private static readonly string[] KitchenButtons = ["navSettingBtn", "navReviewBtn", "navMarketBtn", "navOrderBtn"];

    /// <summary>
    /// Checks both directions with one flag: with shows false, the ingredient, the bottom bar and
    /// the kitchen buttons must be gone and the back button must be there. Passing the flag as the
    /// expected value means a half-finished switch fails either way.
    /// </summary>
    private static void AssertKitchenShows(HeadlessGame game, bool shows)
    {
        Assert.Equal(shows, game.CanTap("rice"));
        Assert.Equal(shows, game.FindNode(TopBarBtnController.BottomBarName) is not null);
        Assert.Equal(!shows, game.CanTap("navBackBtn"));
        Assert.All(KitchenButtons, b => Assert.Equal(shows, game.CanTap(b)));
        Assert.True(game.CanTap("addGoldBtn"));
        Assert.Equal(shows, TopBarPlay.Bar.baseContentShow);
    }

    [Theory]
    [InlineData("navSettingBtn", TopBarBtnController.KitchenMusic)]
    [InlineData("navReviewBtn", TopBarBtnController.ReviewMusic)]
    [InlineData("navMarketBtn", TopBarBtnController.MarketMusic)]
    public void A_screen_hides_the_kitchen_plays_its_music_and_closes_the_panels_and_back_undoes_it(string button, string music)
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Play(0.5);
        // Attached after the kitchen is entered, so messages sent while entering do not count
        // towards the closings.
        List<object?> closings = TopBarPlay.Listen(MessageConst.HIDE_ALL_INFO);
        // A baseline, because entering may already have played the sound. The later checks compare
        // with it: one more after the first tap, two more after going back.
        int clicks = game.Played(AudioManager.clickUIAudio);

        game.Tap(button);
        AssertKitchenShows(game, false);
        Assert.Equal(music, TopBarPlay.Music);
        Assert.Single(closings);
        Assert.Equal(clicks + 1, game.Played(AudioManager.clickUIAudio));
        game.Play(0.5); // the click has ended

        game.Tap("navBackBtn");
        AssertKitchenShows(game, true);
        Assert.Equal(TopBarBtnController.KitchenMusic, TopBarPlay.Music);
        // The same list has been filling since before the first tap, so two means one closing
        // message for opening the screen and one for going back.
        Assert.Equal(2, closings.Count);
        Assert.Equal(clicks + 2, game.Played(AudioManager.clickUIAudio));
    }

    [Fact]
    public void The_order_button_opens_the_order_panel_over_the_kitchen_and_closes_nothing()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        List<object?> closings = TopBarPlay.Listen(MessageConst.HIDE_ALL_INFO);

        game.Tap("navOrderBtn");

        Assert.True(game.CanTap("orderInfo_close"));
        // Unlike the other three buttons, this one must send no closing message, and the kitchen's
        // music and content stay as they were.
        Assert.Empty(closings);
        Assert.Equal(TopBarBtnController.KitchenMusic, TopBarPlay.Music);
        Assert.True(TopBarPlay.Bar.baseContentShow);
        game.Tap("orderInfo_close");
        // The ingredient can be reached again only when the panel no longer lies over it, so this
        // also proves that the close button worked.
        Assert.True(game.CanTap("rice"));
    }

    [Fact]
    public void Opening_a_screen_closes_a_panel_that_is_open()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Tap("navOrderBtn");
        Assert.True(KitchenPlay.Screen.orderInfo!.IsShown);

        TopBarPlay.Bar.ClickMarketBtn(); // the panel covers the bar; a script or a shortcut can still navigate

        Assert.False(KitchenPlay.Screen.orderInfo.IsShown);
    }

    [Theory]
    [InlineData("navReviewBtn")]
    [InlineData("navMarketBtn")]
    public void A_missing_screen_template_is_logged_and_the_back_button_still_leads_home(string button)
    {
        using HeadlessGame game = KitchenPlay.Enter();
        TopBarBtnController bar = TopBarPlay.Bar;
        // Both paths are replaced before the tap, while the screens still have to be loaded. Since
        // both end in none.prefab, one search of the error log serves both rows of the theory.
        bar.reviewTemplate = "Prefabs/review/none.prefab";
        bar.marketTemplate = "Prefabs/market/none.prefab";

        game.Tap(button);
        game.Tap("navBackBtn");

        Assert.Contains(game.Log.Errors, e => e.Contains("none.prefab", StringComparison.Ordinal));
        AssertKitchenShows(game, true);
        // Only the field of the screen that was tapped is checked: a failed load must leave it
        // null rather than holding a half-made screen.
        Assert.Null(button == "navReviewBtn" ? bar.review : bar.market);
    }

    [Fact]
    public void One_tap_on_the_coin_button_sends_one_coin_store_request()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        AssertOneCoinStoreRequestPerTap(game);
    }

    [Fact]
    public void After_the_bar_is_switched_off_and_on_every_button_still_answers_once()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        TopBarBtnController bar = TopBarPlay.Bar;
        // A frame runs after each switch so that the bar goes through being disabled and enabled.
        // If enabling hooked up the buttons a second time, one tap would then be answered twice.
        bar.Node.SetActive(false);
        game.Frame();
        bar.Node.SetActive(true);
        game.Frame();
        List<object?> requests = TopBarPlay.Listen(MessageConst.CLICK_CHARGE_COIN);

        game.Tap("navSettingBtn");
        Assert.True(game.CanTap("navBackBtn"));
        game.Tap("navBackBtn");
        // Hands over the list that has been listening since before the settings visit, so a coin
        // request sent by the other two taps would fail the check as well.
        AssertOneCoinStoreRequestPerTap(game, requests);
    }

    /// <summary>A tap on the coin button: one request heard since <paramref name="requests"/> began listening, and the store open.</summary>
    private static void AssertOneCoinStoreRequestPerTap(HeadlessGame game, List<object?>? requests = null)
    {
        // Without a list, listening starts here and only this tap is counted; a list passed in
        // widens the count to everything heard since it was attached.
        requests ??= TopBarPlay.Listen(MessageConst.CLICK_CHARGE_COIN);
        game.Tap("addGoldBtn");
        Assert.Single(requests);
        Assert.True(game.CanTap("chargeInfo_close"));
    }

    [Fact]
    public void A_screen_is_made_once_and_shown_again_on_the_next_visit()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Tap("navSettingBtn");
        game.Tap("navBackBtn");
        // Going back switches the screen off but keeps it: the bar still holds the component, and
        // its node is merely inactive.
        Assert.False(TopBarPlay.Bar.gameSetting!.Node.ActiveSelf);

        game.Tap("navSettingBtn");

        // A second visit that made a new screen would leave two children here.
        Assert.Single(TopBarPlay.Bar.middleContent!.Children);
        Assert.True(game.CanTap("bgmBtn"));
    }

    [Fact]
    public void Going_back_shows_what_was_bought_while_away()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Tap("navMarketBtn");
        (SushiGlobalProperty.UserData!.DescItemBags ??= []).Add(new DescItem { code = "lucky_cat" });
        // The goods go straight into the save record and the test sends no message about them, so
        // the kitchen has to pick them up on the way back.
        KitchenPlay.Stock(SushiGlobalProperty.UserData, "eel", 3);

        game.Tap("navBackBtn");

        Assert.NotNull(game.FindNode("lucky_cat"));
        // An ingredient's node is named by its code followed by this suffix, so the check looks
        // for the eel's own control in the kitchen.
        Assert.True(game.CanTap("eel" + SushiGlobalProperty.MAT_OPERATION));
    }

    [Fact]
    public void Escape_leaves_a_screen_for_the_kitchen_but_first_closes_a_panel_over_it()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 500);
        game.Tap("navMarketBtn");
        // Sends the message with the catalogue's first ingredient instead of tapping an entry, so
        // the test does not depend on the market's layout. The frame after it lets the panel come
        // up before it is looked for.
        MessageListener.Instance!.SendMessage(MessageConst.CLICK_MARKET_MATERIAL, SushiGlobalProperty.MarketMenu!.SushiMaterialList[0]);
        game.Frame();
        Assert.True(game.CanTap("marketInfo_close"));

        // The first press may close only the panel. The back button being reachable afterwards
        // shows that the market is still open, which leaves the second press to lead home.
        game.Press(SushiBelt.Engine.Input.Key.Escape);
        Assert.False(game.CanTap("marketInfo_close"));
        Assert.True(game.CanTap("navBackBtn"));

        game.Press(SushiBelt.Engine.Input.Key.Escape);
        AssertKitchenShows(game, true);
    }
}
