/*
 * Drives panels in a headless game that has entered the kitchen with two boards open and
 * ingredients in stock. AskToSwitch brings up the switch dialog the way a player would; tests then
 * replace its actions, tap its buttons, broadcast the hide message or change the screen size
 * first. The kitchen's board type and assembled ingredients show whether a dialog's action really
 * ran.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Core;

/// <summary>
/// The panel base and the confirm dialog in the real kitchen: "HIDE_ALL_INFO" closes every made panel,
/// a close action stays until replaced, the dialog runs only its latest confirm action, and a panel
/// covers the screen it is shown on.
/// </summary>
public sealed class InfoPanelTests
{
    /// <summary>
    /// Nigiri and maki are both open so that there is a second tab to switch to.
    /// </summary>
    private static HeadlessGame Kitchen() => KitchenPlay.Enter(user =>
    {
        KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki)(user);
        KitchenPlay.StockAll(user);
    });

    /// <summary>Puts rice on the board and taps the maki tab, so the switch dialog asks.</summary>
    private static DialogInfo AskToSwitch(HeadlessGame game)
    {
        // The dialog asks only when something lies on the board. A second call in the same test
        // finds the rice still there and adds none.
        if (KitchenPlay.Assembly.Count == 0) game.TapCode("rice");
        game.Tap("Maki");
        DialogInfo dialog = KitchenPlay.Screen.switchDialogInfo!;
        Assert.True(dialog.IsShown);
        return dialog;
    }

    [Fact]
    public void Hide_all_info_closes_every_made_panel_shown_or_not_each_with_its_own_close_action_every_time()
    {
        using HeadlessGame game = Kitchen();
        DialogInfo dialog = AskToSwitch(game);
        // This panel has not been shown, yet its close action must run on the message too.
        InfoContent hidden = KitchenPlay.Screen.marketInfo!;
        Assert.False(hidden.IsShown);
        int dialogCloses = 0, hiddenCloses = 0;
        dialog.RegisterClickCloseBtnAction(() => dialogCloses++);
        hidden.RegisterClickCloseBtnAction(() => hiddenCloses++);
        int clicks = game.Played(AudioManager.clickUIAudio);

        MessageListener.Instance!.SendMessage(MessageConst.HIDE_ALL_INFO);
        game.Frame();

        Assert.False(dialog.IsShown);
        Assert.False(hidden.IsShown);
        Assert.Equal((1, 1), (dialogCloses, hiddenCloses));
        Assert.True(game.Played(AudioManager.clickUIAudio) > clicks);
        // Closing is not confirming: the board stays on nigiri and keeps its rice.
        Assert.Equal(SushiType.Nigiri, KitchenPlay.Rules.currentSushiType);
        Assert.Equal(["rice"], KitchenPlay.Assembly);

        AskToSwitch(game);
        game.Tap("switchDialogInfo_cancel");
        MessageListener.Instance!.SendMessage(MessageConst.HIDE_ALL_INFO);
        // The dialog closed on the first message, on cancel and on this message, which makes
        // three. The market panel heard only the two messages. The actions were registered once
        // and stay in force.
        Assert.Equal((3, 2), (dialogCloses, hiddenCloses));
    }

    [Fact]
    public void A_dialog_runs_only_its_latest_confirm_action_while_still_shown_and_cancel_runs_none()
    {
        using HeadlessGame game = Kitchen();
        DialogInfo dialog = AskToSwitch(game);
        var ran = new List<string>();
        dialog.ShowInfo(() => ran.Add("first"));
        // Replaces the action of the line before, and notes whether the dialog is still visible at
        // the moment it runs.
        dialog.ShowInfo(() => ran.Add(dialog.IsShown ? "second, shown" : "second, hidden"));

        game.Tap("switchDialogInfo_cancel");
        Assert.Empty(ran);
        Assert.False(dialog.IsShown);

        dialog.ShowInfo(() => ran.Add(dialog.IsShown ? "third, shown" : "third, hidden"));
        game.Frame();
        game.Tap("switchDialogInfo_confirm");

        // A single entry shows that the earlier actions are gone, and "shown" that the action runs
        // before the dialog hides.
        Assert.Equal(["third, shown"], ran);
        Assert.False(dialog.IsShown);
        // ShowInfo also replaced the kitchen's own confirm action, so confirming does not switch
        // the board here.
        Assert.Equal(SushiType.Nigiri, KitchenPlay.Rules.currentSushiType);
    }

    /// <summary>
    /// Three different shapes, from 0.46 to 0.675 wide for one high, so a panel that only scales
    /// with one side would leave a gap or stick out.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1600)]
    [InlineData(600, 1300)]
    public void A_panel_shown_after_the_screen_changed_covers_the_new_screen(int width, int height)
    {
        using HeadlessGame game = Kitchen();
        game.Scene.SetScreenSize(new Vec2(width, height));
        game.Frame();

        DialogInfo dialog = AskToSwitch(game);

        RectF r = dialog.Node.ScreenRect;
        // Half a pixel of tolerance allows for rounding in the layout.
        Assert.Equal(0, r.X, 0.5f);
        Assert.Equal(0, r.Y, 0.5f);
        Assert.Equal(width, r.Width, 0.5f);
        Assert.Equal(height, r.Height, 0.5f);
    }

    /// <summary>
    /// Pins the numbers, so reordering the enum's members fails here.
    /// </summary>
    [Theory]
    [InlineData(InfoType.SushiDetail, 0)]
    [InlineData(InfoType.Buff, 1)]
    public void The_panel_kinds_keep_their_values(InfoType kind, int value) => Assert.Equal(value, (int)kind);
}
