using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Game.Core;

/// <summary>
/// The platform services the host hands the game before start: the settings store, the sound output, the
/// web page opener and the two folders.
/// The packaged folder holds "UserData.json", "GameConfig.json" and the bundle folder; the data folder is
/// the player's writable folder (settings, log, kept-aside files).
/// </summary>
public static class GamePlatform
{
    private static ISettingsStore? _store;
    private static IAudioBackend? _audio;
    private static IWebPageOpener? _webPages;

    /// <summary>The sound output; silent until the host installs one.</summary>
    public static IAudioBackend Audio
    {
        get => _audio ??= new SilentAudioBackend();
        set => _audio = value;
    }

    /// <summary>Shows web pages in the player's browser; refuses every request until the host installs one.</summary>
    public static IWebPageOpener WebPages
    {
        get => _webPages ??= new NoWebPageOpener();
        set => _webPages = value;
    }

    public static ISettingsStore SettingsStore
    {
        get => _store ??= new MemorySettingsStore();
        set => _store = value;
    }

    /// <summary>Read-only folder of packaged files, ending with "/".</summary>
    public static string PackagedFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets") + "/";

    /// <summary>The player's writable folder, ending with "/".</summary>
    public static string DataFolder { get; set; } = Path.GetTempPath();

    /// <summary>Name of the bundle folder inside the packaged folder.</summary>
    public const string BundleFolderName = "bundle/";
}
