/*
 * Plays the settings screen through the headless game: tests tap its buttons by node name and read
 * back labels, pictures, music, click counts and opened web pages. Most start from InTheSettings,
 * which enters the kitchen and opens the screen from the top bar; those that need something in
 * place before the first opening enter the kitchen themselves. The screen is reached through the
 * top bar, and the switch states through SushiGlobalProperty.GameConfig. Pauses between taps
 * matter, because a click sound that is still playing does not start again and would be missing
 * from the counts.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;
using SushiBelt.Game.Settings;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Navigation;

namespace SushiBelt.Tests.Game.Settings;

/// <summary>The settings screen as a player uses it: the two switches, kept across a restart, and the studio's links.</summary>
public sealed class GameSettingTests
{
    /// <summary>
    /// Looked up at each use and not stored, so after a restart it gives the new game's screen.
    /// </summary>
    private static GameSetting Screen => TopBarPlay.Bar.gameSetting!;

    private static string TitleOf(string button) => button == "bgmBtn" ? Screen.bgmTitleText!.Text : Screen.soundEffectTitleText!.Text;

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame InTheSettings()
    {
        HeadlessGame game = KitchenPlay.Enter();
        game.Tap("navSettingBtn");
        game.Play(0.5); // the click has ended
        return game;
    }

    [Fact]
    public void The_settings_screen_names_the_version_the_build_sets()
    {
        using HeadlessGame game = InTheSettings();
        // The expected text is built from the game assembly's own version, without the revision,
        // so a version change needs no edit here.
        Version built = typeof(SushiGame).Assembly.GetName().Version!;
        Assert.Equal($"SushiBelt version {built.Major}.{built.Minor}.{built.Build}", game.FindNode("versionText")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The click is decided by the state before the tap: switching effects off still clicks once,
    /// switching them on again is silent. Only the music switch stops the music, which is null
    /// while it is off.
    /// </summary>
    [Theory]
    [InlineData("bgmBtn", 1, false, "Background music off", 1, null)]
    [InlineData("bgmBtn", 2, true, "Background music on", 1, "gameplay.mp3")]
    [InlineData("soundEffectBtn", 1, false, "Sound effect off", 1, "gameplay.mp3")]
    [InlineData("soundEffectBtn", 2, true, "Sound effect on", 0, "gameplay.mp3")]
    public void A_switch_changes_its_flag_picture_label_and_sound_at_once(string button, int taps, bool flag, string title, int clicksOnLastTap, string? music)
    {
        using HeadlessGame game = InTheSettings();
        int clicks = 0;
        for (int i = 0; i < taps; i++)
        {
            // Holds the count before the tap, then the difference after it, so that the loop ends
            // with the clicks of the last tap alone.
            clicks = game.Played(AudioManager.clickUIAudio);
            game.Tap(button);
            clicks = game.Played(AudioManager.clickUIAudio) - clicks;
            game.Play(0.5);
        }

        GameConfig config = SushiGlobalProperty.GameConfig!;
        Assert.Equal(flag, button == "bgmBtn" ? config.bgm : config.soundEffect);
        Assert.Equal(title, TitleOf(button));
        Assert.Equal(clicksOnLastTap, clicks);
        Assert.Equal(music, TopBarPlay.Music);
        Image[] pictures = button == "bgmBtn" ? Screen.bgmTurnImages : Screen.soundEffectTurnImage;
        // Index 0 is the picture for on and index 1 the one for off; exactly one of them is
        // active.
        Assert.Equal([flag, !flag], pictures.Select(p => p.Node.ActiveSelf));
        // The button's target graphic has to follow the visible picture, or its tint would go to
        // the hidden one.
        Assert.Same(pictures[flag ? 0 : 1], (button == "bgmBtn" ? Screen.bgmBtn : Screen.soundEffectBtn)!.TargetGraphic);
    }

    [Fact]
    public void Both_switches_stay_off_after_a_restart()
    {
        // Restart returns another game and the variable is reassigned, which a using declaration
        // does not allow; the finally block disposes the game held last.
        HeadlessGame game = InTheSettings();
        try
        {
            game.Tap("bgmBtn");
            game.Tap("soundEffectBtn");
            game = game.Restart();
            game.Tap("startBtn");
            game.FinishGuide();

            Assert.False(SushiGlobalProperty.GameConfig!.bgm);
            Assert.False(SushiGlobalProperty.GameConfig.soundEffect);
            // Checked before the settings are opened, so the saved flag alone must keep the
            // kitchen silent after the restart.
            Assert.Null(TopBarPlay.Music);
            game.Tap("navSettingBtn");
            Assert.Equal("Background music off", Screen.bgmTitleText!.Text);
            Assert.Equal("Sound effect off", Screen.soundEffectTitleText!.Text);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Opening_the_settings_the_first_time_puts_the_kitchen_music_back_on()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        // Starts another track, so that finding gameplay.mp3 afterwards proves that opening the
        // screen changed it. InTheSettings would not do here, as it has already used up the first
        // opening.
        AudioManager.Instance!.PlayBGM(TopBarBtnController.MarketMusic, true);

        game.Tap("navSettingBtn");

        Assert.Equal("gameplay.mp3", TopBarPlay.Music);
    }

    [Fact]
    public void The_three_links_ask_the_platform_for_the_addresses_the_screen_is_given()
    {
        using HeadlessGame game = InTheSettings();

        game.Tap("kestrowBtn");
        game.Play(0.5);
        game.Tap("insBtn");
        game.Play(0.5);
        game.Tap("tiktokBtn");

        // OriginalString keeps the address as it was written, while AbsoluteUri may normalise it,
        // for example by adding a slash after the host.
        Assert.Equal([Screen.kestrowURL, Screen.insURL, Screen.tiktokURL], game.WebPages.Opened.Select(u => u.OriginalString));
        Assert.All(game.WebPages.Opened, u => Assert.StartsWith("https://", u.AbsoluteUri, StringComparison.Ordinal));
    }

    /// <summary>
    /// None of these is an http or https address. On Unix .NET parses a rooted path such as the
    /// last one as an absolute file address, so a successful parse alone is not enough to open it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    public void A_link_that_is_not_a_web_address_opens_nothing_and_says_why(string address)
    {
        using HeadlessGame game = InTheSettings();
        Screen.kestrowURL = address;
        int clicks = game.Played(AudioManager.clickUIAudio);

        game.Tap("kestrowBtn");

        Assert.Empty(game.WebPages.Opened);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("web page not opened", StringComparison.Ordinal));
        // The tap still clicks, since the button was pressed even though no page opened.
        Assert.Equal(clicks + 1, game.Played(AudioManager.clickUIAudio));
    }

    [Theory]
    [InlineData("kestrowBtn", false)] // no browser on the system
    [InlineData("insBtn", false)]
    [InlineData("tiktokBtn", true)] // an address that is not a web page
    public void A_link_that_cannot_be_opened_shakes_and_says_so_and_the_others_stay_still(string link, bool badAddress)
    {
        using HeadlessGame game = InTheSettings();
        // Each row fails in one way only: either the platform refuses a good address, or it is
        // willing and the address itself is bad.
        game.WebPages.Refuses = !badAddress;
        if (badAddress) Screen.tiktokURL = "file:///etc/passwd";
        Node button = game.FindNode(link)!;
        // The resting place is read before the tap, because the shake moves the node and must
        // bring it back exactly here.
        Vec3 rest = button.LocalPosition;

        game.Tap(link);

        // A button without the component gives null, which fails this assertion; for the other
        // links below, null counts as still.
        Assert.True(button.GetComponent<RefusalShake>()?.IsShaking, link + " did not answer");
        foreach (string other in new[] { "kestrowBtn", "insBtn", "tiktokBtn" }.Where(n => n != link))
            Assert.False(game.FindNode(other)!.GetComponent<RefusalShake>()?.IsShaking ?? false, other + " shook");
        Assert.Equal("Could not open the browser", game.TextOf("linkRefusedText"));
        // Runs just past the end of the shake, with 0.05 seconds to spare.
        game.Play(RefusalShake.Seconds + 0.05);
        Assert.Equal(rest, button.LocalPosition);

        game.Tap("navBackBtn");
        game.Tap("navSettingBtn");
        Assert.Null(game.FindNode("linkRefusedText")); // said once, gone at the next visit
    }

    [Fact]
    public void A_link_the_system_opens_does_not_shake()
    {
        using HeadlessGame game = InTheSettings();

        game.Tap("kestrowBtn");

        Assert.Single(game.WebPages.Opened);
        // The component may be absent on a link that was not refused, so null is accepted as not
        // shaking.
        Assert.False(game.FindNode("kestrowBtn")!.GetComponent<RefusalShake>()?.IsShaking ?? false);
        Assert.Null(game.FindNode("linkRefusedText"));
    }

    [Fact]
    public void The_screen_covers_at_least_the_layout_size_and_a_zero_scale_does_not_break_it()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        // Set before the first opening, so the screen meets the zero scale while it works out its
        // size.
        game.FindNode(GameSetting.FlexibleContentName)!.LocalScale = new Vec3(0, 0, 1);

        game.Tap("navSettingBtn");

        Vec2 size = Screen.Node.Size;
        Assert.True(size.X >= SushiGame.ReferenceResolution.X && size.Y >= SushiGame.ReferenceResolution.Y, size.ToString());
        // Infinity, which a division by the zero scale could give, would pass the comparison
        // above, so finiteness is checked separately.
        Assert.True(float.IsFinite(size.X) && float.IsFinite(size.Y));
    }
}
