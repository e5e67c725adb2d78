/*
 * Plays effects and music through the audio manager and reads back what the game scope's backend
 * recorded. The constructor connects the resource manager to the opened bundle and installs a
 * fresh configuration before a test asks for a sound. Tests then step frames to let clips run out,
 * and count starts by clip name.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Game;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Core;

/// <summary>The audio manager against the real clips of the bundle, on the silent backend's timing.</summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly GameStateScope _game = new();
    private readonly ResourceBundle _bundle;

    public AudioManagerTests()
    {
        SushiGame.ReadBundleSoundsAsClips();
        _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));
        ResourceManager loader = ResourceManager.Instance!;
        loader.UseBundle(_bundle);
        loader.loadBundleAsset = true;
        // The configuration is static and some tests switch sound off in it; a new one per test
        // undoes that.
        SushiGlobalProperty.GameConfig = new GameConfig();
    }

    /// <summary>
    /// Counts starts, not sounds still playing, so a finished or paused clip stays in the number.
    /// </summary>
    private int Plays(string clip) => _game.Audio.Played.Count(p => p.ClipName == clip);

    [Fact]
    public void The_same_effect_never_overlaps_itself_but_plays_again_after_its_end()
    {
        AudioManager audio = AudioManager.Instance!;
        audio.PlayAudioClip("tap_sushi.wav");
        _game.Frames(2);
        audio.PlayAudioClip("tap_sushi.wav");
        // Another clip may start while the first one sounds; only a repeat of the same clip is
        // dropped.
        audio.PlayAudioClip("tap_none.wav");
        Assert.Equal(1, Plays("tap_sushi.wav"));
        Assert.Equal(1, Plays("tap_none.wav"));

        _game.Frames(30); // longer than the clip
        audio.PlayAudioClip("tap_sushi.wav");
        Assert.Equal(2, Plays("tap_sushi.wav"));
    }

    [Fact]
    public void A_sound_the_bundle_lacks_is_logged_once_by_name_and_plays_nothing()
    {
        AudioManager audio = AudioManager.Instance!;
        for (int i = 0; i < 3; i++)
        {
            audio.PlayAudioClip("no_such_sound.wav");
            // The wait gives each request time to count as a new one, so the single log entry
            // comes from the missing sound being remembered and not from the overlap rule.
            _game.Frames(30);
        }
        Assert.Single(_game.Log.Errors, e => e == "sound missing from the bundle: audio/no_such_sound.wav");
        audio.PlayAudioClip("tap_ui.wav");
        Assert.DoesNotContain(_game.Log.Errors, e => e.Contains("tap_ui", StringComparison.Ordinal));
    }

    [Fact]
    public void Effects_are_silent_while_the_effects_switch_is_off()
    {
        SushiGlobalProperty.GameConfig!.soundEffect = false;
        AudioManager.Instance!.PlayUIClickAudio();
        Assert.Equal(0, Plays("tap_ui.wav"));
    }

    [Fact]
    public void Music_switches_pause_the_old_track_and_reuse_one_player_per_clip()
    {
        AudioManager audio = AudioManager.Instance!;
        audio.PlayBGM("gameplay.mp3", true);
        AudioObject gameplay = audio.currentBGM!;
        // Asking for the track that is already playing does not start it again, so the count stays
        // at one.
        audio.PlayBGM("gameplay.mp3", true);
        Assert.Equal(1, Plays("gameplay.mp3"));

        audio.PlayBGM("grocery.mp3", true);
        Assert.False(gameplay.IsPlaying);
        Assert.Equal("grocery.mp3", audio.currentBGM!.audioClipName);

        audio.PlayBGM("gameplay.mp3", true);
        // Going back finds the first player again and starts it a second time: two starts for
        // gameplay.mp3, but two cached players in all, one per clip.
        Assert.Same(gameplay, audio.currentBGM);
        Assert.Equal(2, Plays("gameplay.mp3"));
        Assert.Equal(2, audio.audioClipCacheDic!.Count);
    }

    [Fact]
    public void With_music_off_turning_off_only_pauses_the_current_track()
    {
        AudioManager audio = AudioManager.Instance!;
        audio.PlayBGM("gameplay.mp3", true);
        SushiGlobalProperty.GameConfig!.bgm = false;
        // The switch blocks only starts. A stop request still gets through with music off,
        // otherwise the running track could not be silenced.
        audio.PlayBGM("gameplay.mp3", false);
        Assert.False(audio.currentBGM!.IsPlaying);
        audio.PlayBGM("grocery.mp3", true);
        Assert.Equal(0, Plays("grocery.mp3"));
    }

    [Fact]
    public void Music_loops_past_its_length()
    {
        AudioManager audio = AudioManager.Instance!;
        audio.PlayBGM("reddot.wav", true);
        // The test needs a clip that ends within these 60 frames; a longer one would still be
        // playing without looping.
        _game.Frames(60);
        Assert.True(audio.currentBGM!.IsPlaying);
    }

    public void Dispose()
    {
        // The game goes first, while the bundle its resource manager was given is still open.
        _game.Dispose();
        _bundle.Dispose();
        // The loader is static and would outlive this test if it were not cleared.
        ResourceBundle.AudioLoader = null;
    }
}
