/*
 * Taps the tabs of the bottom bar and checks what a switch of sushi type changes and what it
 * discards. AssertMaking confirms that the rules, the save record, the board and the tab colours
 * agree on the type, while Bag takes stock counts before and after. With ingredients on the board
 * a tab only opens the dialog, so those tests must go on to tap cancel or confirm.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The bottom bar: an empty board switches at once, a board with ingredients asks first.</summary>
public sealed class TypeSwitchTests
{
    /// <summary>
    /// Nigiri is named first and so is the starting type; Maki is unlocked so that its tab leads to
    /// a usable board.
    /// </summary>
    private static Headless.HeadlessGame Kitchen() => KitchenPlay.Enter(user =>
    {
        KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki)(user);
        KitchenPlay.StockAll(user);
    });

    /// <summary>
    /// The current type is held in several places that must change together, so use this after each
    /// switch instead of checking one of them.
    /// </summary>
    private static void AssertMaking(SushiType type)
    {
        Assert.Equal(type, KitchenPlay.Rules.currentSushiType);
        Assert.Equal((int)type, SushiGlobalProperty.UserData!.currentSushiType);
        Assert.Equal("operationBoard_" + type, KitchenPlay.Screen.operationBoard!.Node.Name);
        Button[] tabs = KitchenPlay.Screen.bottomBarBtns;
        // Tabs are indexed by the type's number: the chosen one is white and the others are fully
        // transparent.
        for (int i = 0; i < tabs.Length; i++)
            Assert.Equal(i == (int)type ? Color4.White : Color4.Clear, tabs[i].Node.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_empty_board_switches_at_once_and_the_buttons_follow_the_type()
    {
        using var game = Kitchen();
        Assert.Equal(["Nigiri", "Maki", "Gunkan", "Temaki", "Uramaki"], game.FindNode("bottom_bar")!.Children.Select(c => c.Name));
        Assert.True(game.CanTap("egg_mat_operation"));

        game.Tap("Maki");

        AssertMaking(SushiType.Maki);
        Assert.False(game.CanTap("egg_mat_operation"));
        Assert.True(game.CanTap("cucumber_vege_mat_operation"));
        Assert.Contains("tap_ui.wav", game.SoundsPlayed);

        // Going back must bring the egg button back, so leaving a type hides its ingredients
        // without losing them.
        game.Tap("Nigiri");
        AssertMaking(SushiType.Nigiri);
        Assert.True(game.CanTap("egg_mat_operation"));
    }

    [Fact]
    public void A_board_with_ingredients_asks_and_only_the_confirm_switches()
    {
        using var game = Kitchen();
        game.TapCode("rice");

        game.Tap("Maki");
        Assert.True(KitchenPlay.Screen.switchDialogInfo!.IsShown);
        // The open dialog blocks the board's buttons beneath it.
        Assert.False(game.CanTap("rice"));
        game.Tap("switchDialogInfo_cancel");
        AssertMaking(SushiType.Nigiri);
        // After cancel both the codes and their images must be as they were.
        Assert.Equal(["rice"], KitchenPlay.Assembly);
        Assert.Equal(["rice"], KitchenPlay.BoardImages);

        game.Tap("Maki");
        game.Tap("switchDialogInfo_confirm");
        Assert.False(KitchenPlay.Screen.switchDialogInfo.IsShown);
        AssertMaking(SushiType.Maki);
        Assert.Empty(KitchenPlay.Assembly);
        Assert.Empty(KitchenPlay.BoardImages);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Counts are copied into a new dictionary, so a snapshot does not change with later play. A
    /// code listed twice in the bag would throw.
    /// </summary>
    private static Dictionary<string, int> Bag() => SushiGlobalProperty.UserData!.SushiMaterialBags!.ToDictionary(m => m.code, m => m.Count);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_thrown_away_by_a_switch_gives_nothing_back_and_only_the_unlock_gift_adds_a_tuna(bool makiUnlocked)
    {
        using var game = KitchenPlay.Enter(user =>
        {
            // In the other case Maki stays locked, and the gold set below pays for unlocking it.
            if (makiUnlocked) KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki)(user);
            KitchenPlay.Stock(user, "tuna", 6);
            KitchenPlay.Stock(user, "shrimp", 4);
            user.gold = 10000;
        });
        game.TapCode("rice");
        game.TapCode("shrimp"); // a shrimp nigiri on the board
        Dictionary<string, int> before = Bag();
        // The shrimp on the board has already been taken from the four in stock.
        Assert.Equal(3, before["shrimp"]);

        game.Tap("Maki");
        Assert.Contains(KitchenPlay.Screen.switchDialogInfo!.Node.GetComponentsInChildren<Label>(), l => l.Text == "The ingredients on the board will be thrown away.");
        game.Tap("switchDialogInfo_confirm");
        Assert.Equal(before, Bag()); // thrown away, as the dialog said: no ingredient comes back, none other changes

        // With Maki already unlocked there is nothing to buy, so this case ends here.
        if (makiUnlocked) return;
        game.Tap("unlockBtn"); // its tutorial, not followed here, would make the first maki with the gift
        Dictionary<string, int> after = Bag();
        Assert.Equal(before["tuna"] + 1, after["tuna"]); // the unlock's gift of one tuna, the only change
        // Taking the gift out of the snapshot, not the save, lets one comparison prove that every
        // other count is unchanged.
        after["tuna"]--;
        Assert.Equal(before, after);
    }
}
