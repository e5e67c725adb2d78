using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The bottom bar: an empty board switches at once, a board with ingredients asks first.</summary>
public sealed class TypeSwitchTests
{
    private static Headless.HeadlessGame Kitchen() => KitchenPlay.Enter(user =>
    {
        KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki)(user);
        KitchenPlay.StockAll(user);
    });

    private static void AssertMaking(SushiType type)
    {
        Assert.Equal(type, KitchenPlay.Rules.currentSushiType);
        Assert.Equal((int)type, SushiGlobalProperty.UserData!.currentSushiType);
        Assert.Equal("operationBoard_" + type, KitchenPlay.Screen.operationBoard!.Node.Name);
        Button[] tabs = KitchenPlay.Screen.bottomBarBtns;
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
        Assert.False(game.CanTap("rice"));
        game.Tap("switchDialogInfo_cancel");
        AssertMaking(SushiType.Nigiri);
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
}
