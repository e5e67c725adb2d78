using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Storage;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Game.Data;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The steps every desktop process shares (the game, and the development host in tools/): <see cref="Run"/> opens the
/// log (console and "log.txt" in the data folder) and the resource bundle beside the executable (fonts, emoji), runs
/// its body, maps "no window" to exit code 3 and disposes everything; <see cref="RunWindow"/> shows an app in a
/// <see cref="DesktopHost"/> until the window closes, then the app quits once.
/// </summary>
internal static class DesktopRun
{
    public const int NoWindow = 3;

    /// <summary>The packaged folder beside the executable: "UserData.json", "GameConfig.json", "bundle/bundleresource".</summary>
    public static string PackagedFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static int Run(string dataFolder, Func<ResourceBundle?, int> body)
    {
        using var fileLog = new FileLog(dataFolder);
        Log.Current = new CompositeLog(new ConsoleLog(), fileLog);
        Log.Info($"SushiBelt desktop starting; data folder {dataFolder}");
        // A crash still leaves its cause in log.txt (the save on disk is the last regular one).
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"SushiBelt stopped on an unexpected error: {e.ExceptionObject}");
        ResourceBundle? bundle = OpenBundle();
        try
        {
            return body(bundle);
        }
        catch (NoSuitableGraphicsDeviceException ex)
        {
            Log.Error($"the window could not be opened: {ex.Message}");
            return NoWindow;
        }
        finally
        {
            bundle?.Dispose();
            Log.Current = new ConsoleLog();
        }
    }

    /// <summary>Runs <paramref name="app"/> in the window; the host's exit code (non-zero when a requested check failed).</summary>
    public static int RunWindow(IGameApp app, HostOptions options, ResourceBundle? bundle, IAudioBackend audio)
    {
        PrefetchedPage.Start(app.Scene, DesktopHost.StartWidth, DesktopHost.StartHeight);
        using var host = new DesktopHost(app, options, bundle)
        {
            PumpAudio = audio is MonoGameAudioBackend sound ? sound.Pump : null,
            IsReady = app is SushiGame ? () => app.Scene.FindComponent<GameStart>()?.IsArmed == true : null,
        };
        host.Run();
        host.QuitOnce();
        Log.Info("SushiBelt desktop closed");
        return host.ExitCode;
    }

    /// <summary>The game on <paramref name="dataFolder"/>, started; null (logged) when it cannot start.</summary>
    public static SushiGame? StartGame(string dataFolder, IAudioBackend audio, IWallClock? wallClock = null)
    {
        var game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = PackagedFolder,
            DataFolder = dataFolder,
            SettingsStore = new FileSettingsStore(dataFolder),
            Audio = audio,
            WallClock = wallClock ?? new SystemWallClock(),
        });
        if (game.Start()) return game;
        Log.Error("the game could not start");
        game.Quit();
        return null;
    }

    private static ResourceBundle? OpenBundle()
    {
        string path = Path.Combine(PackagedFolder, "bundle", "bundleresource");
        try
        {
            return ResourceBundle.Open(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"resource bundle could not be opened: {path}: {ex.Message}");
            return null;
        }
    }
}
