/*
 * Plays the headless game from a prepared save into the kitchen and follows the review and order
 * badges, the newReview and awardComplete flags, and the guide scripts tied to them. Enter
 * launches the game and finishes the scripts shown on the way in, so a test begins with a free
 * kitchen. A review then arrives as an ADD_NEW_REVIEW message, and an order is fulfilled by really
 * making the sushi. Scripts are recognised by their first line among those that FinishScripts
 * returns.
 */
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>The review and order badges follow the save data, and the scripts they start come when a player can act on them.</summary>
public sealed class TopBarBadgeTests
{
    private static readonly string ReviewLine = TopBarPlay.FirstLine(TopBarBtnController.GuideReviewScript);
    private static readonly string OrderLine = TopBarPlay.FirstLine(TopBarBtnController.GuideOrderScript);

    /// <summary>
    /// Reads the node's own active flag, not that of its parents, so the badge can be checked while
    /// another screen is open.
    /// </summary>
    private static bool ReviewBadge => TopBarPlay.Bar.newReview!.Node.ActiveSelf;

    private static bool OrderBadge => TopBarPlay.Bar.orderComplete!.Node.ActiveSelf;

    /// <summary>A returning player whose save has <paramref name="edit"/>, in the kitchen; the lines of the scripts shown on the way in.</summary>
    private static HeadlessGame Enter(Action<UserData> edit, out List<string> shownOnEntry)
    {
        // The edit runs last, so a test can override the two values set before it.
        UserData user = SavedGame.PackagedUser(u =>
        {
            u.guideNigiri = true;
            u.userName = "Badge Bar";
            edit(u);
        });
        // The caller owns the returned game and must dispose of it.
        HeadlessGame game = HeadlessGame.Launch(SavedGame.Folder(user), deleteFolderAtEnd: true);
        game.Tap("startBtn");
        shownOnEntry = game.FinishScripts();
        return game;
    }

    private static HeadlessGame EnterKitchen() => Enter(_ => { }, out _);

    [Fact]
    public void Badges_saved_up_show_from_the_first_frame_and_start_no_script()
    {
        using HeadlessGame game = Enter(u =>
        {
            u.newReview = true;
            u.awardComplete = true;
        }, out List<string> shown);

        Assert.True(ReviewBadge);
        Assert.True(OrderBadge);
        Assert.DoesNotContain(ReviewLine, shown);
        Assert.DoesNotContain(OrderLine, shown);

        // Leaving the kitchen and coming back is what starts a waiting script in the other tests,
        // so this round trip shows that none is waiting.
        game.Tap("navSettingBtn");
        game.Tap("navBackBtn");
        Assert.False(TopBarPlay.ScriptRunning); // the review was unread before this run began
    }

    [Fact]
    public void A_review_arriving_on_another_screen_raises_the_badge_and_its_script_waits_for_the_kitchen()
    {
        using HeadlessGame game = EnterKitchen();
        // Moves off the kitchen first: the message must raise the badge and set the save flag at
        // once, but the script may only start after the tap on the back button.
        game.Tap("navMarketBtn");

        TopBarPlay.Send(MessageConst.ADD_NEW_REVIEW, true);
        Assert.True(ReviewBadge);
        Assert.True(SushiGlobalProperty.UserData!.newReview);
        Assert.False(TopBarPlay.ScriptRunning);

        game.Tap("navBackBtn");
        Assert.Equal(ReviewLine, game.FinishScripts()[0]);
    }

    [Fact]
    public void The_review_script_points_at_the_review_button_whose_tap_opens_the_list_and_reads_it()
    {
        using HeadlessGame game = EnterKitchen();

        TopBarPlay.Send(MessageConst.ADD_NEW_REVIEW, true);
        game.Tap("guideMask"); // "A customer just left a new review!"
        Assert.Same(TopBarPlay.Bar.reviewBtn!.Node, GuideManager.Instance!.CurrentTarget);
        // The tap on the pointer is passed to the review button, so one tap both ends the script
        // and opens the screen. The assertions below confirm that it opens on the list, not the
        // menu, and that this marks the review as read.
        game.Tap("guideBtn");

        Assert.False(TopBarPlay.ScriptRunning);
        Assert.Equal(TopBarBtnController.ReviewMusic, TopBarPlay.Music);
        Assert.False(game.Find<SushiBelt.Game.Reviews.Review>()!.isMenuShow);
        Assert.False(ReviewBadge);
        Assert.False(SushiGlobalProperty.UserData!.newReview);
        game.Tap("navBackBtn");
        Assert.False(TopBarPlay.ScriptRunning);
    }

    /// <summary>A review screen that cannot be made (its template missing) leaves the review unread: the script is not shown again for it, only for the next review.</summary>
    [Fact]
    public void A_review_script_gone_through_once_does_not_come_back_for_the_same_unread_review()
    {
        using HeadlessGame game = EnterKitchen();
        // With this path the script's pointed tap cannot open the review screen, so newReview
        // stays true after the script has been gone through. That separates "script shown" from
        // "review read".
        TopBarPlay.Bar.reviewTemplate = "Prefabs/review/missing.prefab";

        TopBarPlay.Send(MessageConst.ADD_NEW_REVIEW, true);
        Assert.Equal(ReviewLine, game.FinishScripts()[0]);
        Assert.True(SushiGlobalProperty.UserData!.newReview);
        // Each round returns to the kitchen, where the script could start again, and then leaves
        // for the settings. The loop ends away from the kitchen, hence the extra tap on the back
        // button before the next message.
        for (int visit = 0; visit < 3; visit++)
        {
            game.Tap("navBackBtn");
            Assert.False(TopBarPlay.ScriptRunning);
            game.Tap("navSettingBtn");
        }
        game.Tap("navBackBtn");

        TopBarPlay.Send(MessageConst.ADD_NEW_REVIEW, true); // a newer review
        Assert.Equal(ReviewLine, game.FinishScripts()[0]);
        Assert.Contains(game.Log.Errors, e => e.Contains("missing.prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_correct_sushi_after_the_order_is_fulfilled_starts_the_order_script_and_claiming_ends_it()
    {
        using HeadlessGame game = Enter(u =>
        {
            KitchenPlay.StockAll(u);
            u.orderAward = 300;
            u.SushiOrderList = [new SushiOrderItem("tuna_nigiri", 1)];
        }, out _);
        // The order asks for one tuna nigiri, so the first sushi fulfils it and the second is made
        // with the award still unclaimed. Both must start the script, which gives 2.
        int scripts = 0;
        for (int sushi = 0; sushi < 2; sushi++)
        {
            game.Tap("rice");
            game.Tap("tuna" + SushiGlobalProperty.MAT_OPERATION);
            game.TapPlate(SushiBelt.Game.Data.PlateState.Empty);
            if (game.FinishScripts().Contains(OrderLine)) scripts++;
            Assert.True(game.CanTap("orderInfo_claim")); // the script's pointed tap opened the orders
            game.Tap("orderInfo_close");
            // The detail panel is not expected after every sushi, so it is closed only if its
            // button can be tapped; left open, it could block the next round.
            if (game.CanTap("sushiDetailiInfo_close")) game.Tap("sushiDetailiInfo_close");
            Assert.True(OrderBadge);
        }
        Assert.Equal(2, scripts);

        game.Tap("navOrderBtn");
        game.Tap("orderInfo_claim");
        game.Play(0.3);

        // Claiming, not merely opening the orders, is what clears the badge: it was still up after
        // each closed panel in the loop.
        Assert.False(OrderBadge);
        Assert.False(SushiGlobalProperty.UserData!.awardComplete);
        Assert.False(TopBarPlay.ScriptRunning);
    }
}
