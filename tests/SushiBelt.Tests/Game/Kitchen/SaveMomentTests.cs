/*
 * Drives the headless kitchen through pause, focus, frame and close events and checks what reached
 * the store by searching the stored JSON text. A test changes the gold in memory with SetGold,
 * triggers a save moment and reads the text back with Stored, so an old amount in the store shows
 * that no save ran in between. The gold sits in the static SushiGlobalProperty.UserData, so a game
 * has to be entered before SetGold is called.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>When the kitchen writes the save: every five seconds, once on the first pause or focus loss, and at every close.</summary>
public sealed class SaveMomentTests
{
    /// <summary>
    /// A store without the key reads as empty text, so a missing save fails the Contains checks
    /// instead of throwing.
    /// </summary>
    private static string Stored(HeadlessGame game) => game.Store.GetString("UserData") ?? "";

    private static void SetGold(int gold) => SushiGlobalProperty.UserData!.gold = gold;

    [Fact]
    public void The_first_pause_saves_at_once_a_second_does_not_and_the_five_second_saves_go_on()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Play(5.5); // one periodic save behind us
        SetGold(1234);
        game.Game.Pause(true);
        // The comma in the searched text ends the number, so 12345 could not pass for 1234.
        Assert.Contains("\"gold\":1234,", Stored(game));

        // The first pause has used up the once-only save. Resuming does not arm it again, so 5678
        // stays in memory through the focus loss and the second pause.
        SetGold(5678);
        game.Game.Pause(false);
        game.Game.Focus(false);
        game.Game.Pause(true);
        Assert.Contains("\"gold\":1234,", Stored(game));

        // Slightly longer than one period, so a periodic save falls inside it wherever the last
        // one was.
        game.Play(5.1);
        Assert.Contains("\"gold\":5678,", Stored(game));
    }

    /// <summary>How the game leaves the player's sight: the window minimised or its focus lost (the README promises a save for both).</summary>
    public static TheoryData<string> LeavingMoments => ["pause", "focus loss"];

    private static void Leave(HeadlessGame game, string how)
    {
        if (how == "pause") game.Game.Pause(true);
        else game.Game.Focus(false);
    }

    [Theory]
    [MemberData(nameof(LeavingMoments))]
    public void Leaving_the_window_saves_at_once_but_coming_back_does_not(string how)
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Play(5.5); // one periodic save behind us
        // The gold changes before the window comes back, so a save caused by the return would put
        // 2468 in the store.
        SetGold(2468);
        game.Game.Focus(true);
        game.Game.Pause(false);
        Assert.DoesNotContain("\"gold\":2468,", Stored(game));

        Leave(game, how);
        Assert.Contains("\"gold\":2468,", Stored(game));
    }

    [Fact]
    public void Saving_everything_saves_each_time_unless_it_is_the_once_only_leaving_save()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        GameManager kitchen = KitchenPlay.Rules;
        SetGold(11);
        SushiGlobalProperty.GameConfig!.bgm = false;
        kitchen.SaveAllData(needQuitSave: false);
        Assert.Contains("\"gold\":11,", Stored(game));
        Assert.Contains("\"bgm\":false", game.Store.GetString(SushiGlobalProperty.GAME_CONFIG) ?? ""); // the configuration is saved too
        SetGold(12);
        kitchen.SaveAllData(needQuitSave: false);
        Assert.Contains("\"gold\":12,", Stored(game));

        SetGold(13);
        kitchen.SaveAllData(needQuitSave: true);
        Assert.Contains("\"gold\":13,", Stored(game));
        // Neither the repeated quit save nor the focus loss writes 14, so the store keeps 13.
        SetGold(14);
        kitchen.SaveAllData(needQuitSave: true);
        game.Game.Focus(false); // shares the once-only guard
        Assert.Contains("\"gold\":13,", Stored(game));
    }

    [Fact]
    public void Periodic_saves_come_every_five_seconds_give_or_take_a_frame()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.Play(6);
        SetGold(42);
        int frames = 0;
        // The cap of 400 ends the loop when no save comes, and the range check below then fails.
        while (!Stored(game).Contains("\"gold\":42,", StringComparison.Ordinal) && frames < 400)
        {
            game.Frame();
            frames++;
        }
        Assert.InRange(frames, 1, 301);
        SetGold(43);
        // The loop stopped on the frame of a save, so 4.9 seconds stay inside the next period and
        // 0.2 more cross its end.
        game.Play(4.9);
        Assert.Contains("\"gold\":42,", Stored(game));
        game.Play(0.2);
        Assert.Contains("\"gold\":43,", Stored(game));
    }

    [Fact]
    public void Closing_saves_even_after_an_earlier_focus_loss_save()
    {
        // Restart replaces the variable, which a using declaration forbids, so the finally block
        // disposes whichever game is current.
        HeadlessGame game = KitchenPlay.Enter();
        try
        {
            game.Game.Focus(false);
            game.Game.Focus(true);
            SetGold(777);
            game = game.Restart();
            Assert.Equal(777, SushiGlobalProperty.UserData!.gold);
        }
        finally
        {
            game.Dispose();
        }
    }
}
