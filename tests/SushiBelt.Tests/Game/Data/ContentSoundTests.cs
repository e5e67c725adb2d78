/*
 * Opens the bundle that sits next to the test binaries and checks the clip names that game objects
 * and constants hold, plus two literal names for the title and kitchen music. Clips() is static
 * because xUnit reads it before a test instance exists. One instance is then built per clip, so
 * each row opens its own bundle and Dispose closes it.
 */
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Data;

/// <summary>Every clip the game plays is in the bundle's audio folder and reads as a sound with a length.</summary>
public sealed class ContentSoundTests : IDisposable
{
    private readonly ResourceBundle _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));

    public static TheoryData<string> Clips()
    {
        var kitchen = new GameManager();
        string[] names =
        [
            kitchen.clickTapSushiAudio, kitchen.clickTapNoneAudio, kitchen.createRightSushiAudio, kitchen.createWrongSushiAudio,
            kitchen.collectSmallCoinAudio, kitchen.collectBigCoinAudio, kitchen.menuUnlockAudio, kitchen.makiRollAudio,
            OperationBoard.UnlockSound, SushiGlobalProperty.REDDOT_AUDIO, AudioManager.clickUIAudio,
            new OrderInfo().collectBigCoinAudio, new ChargeContent().collectBigCoinAudio,
            "start.mp3", "gameplay.mp3", // title and kitchen music
        ];
        // Several owners may hold the same clip name, and without Distinct such a clip would be
        // tested once per owner.
        return [.. names.Distinct()];
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_clip_is_in_the_bundle_and_has_a_length(string clip)
    {
        byte[]? bytes = _bundle.ReadBytes(BundlePaths.Root + AudioManager.prefix + clip);

        Assert.NotNull(bytes);
        Assert.True(AudioClipInfo.TryGetFormat(clip, out AudioFormat format), clip);
        // A file can be present under a known extension and still hold no playable audio, so the
        // length is read from the bytes.
        Assert.True(AudioClipInfo.ReadLength(bytes, format) > 0, clip + " reads as silence");
    }

    public void Dispose() => _bundle.Dispose();
}
