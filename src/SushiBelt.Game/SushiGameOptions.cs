using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Storage;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Game;

/// <summary>What a host hands the game: folders, storage, sound output, the web page opener and the calendar clock.</summary>
public sealed class SushiGameOptions
{
    /// <summary>The read-only folder with "UserData.json", "GameConfig.json" and "bundle/bundleresource".</summary>
    public required string PackagedFolder { get; init; }

    /// <summary>The player's writable folder (settings, log).</summary>
    public required string DataFolder { get; init; }

    public required ISettingsStore SettingsStore { get; init; }

    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();

    /// <summary>Shows the studio's pages; without one every request is logged and refused.</summary>
    public IWebPageOpener WebPages { get; init; } = new NoWebPageOpener();

    public IWallClock WallClock { get; init; } = new SystemWallClock();

    /// <summary>
    /// The bundle and start scene, being read on a worker by the host (<see cref="StartSceneData.Read"/> of
    /// <see cref="SushiGame.BundlePathIn"/> this <see cref="PackagedFolder"/>); null: <see cref="SushiGame.Start"/> reads them.
    /// </summary>
    public Task<StartSceneData>? StartScene { get; init; }

    /// <summary>The logical screen the layouts are made for.</summary>
    public Vec2 ScreenSize { get; init; } = SushiGame.ReferenceResolution;
}
