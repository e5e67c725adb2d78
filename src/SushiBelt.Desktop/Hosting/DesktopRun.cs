using System.Runtime.InteropServices;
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
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The steps every desktop process shares (the game, and the development host in tools/): <see cref="Run"/> opens the
/// log (console and "log.txt" in the data folder, or in a fallback folder when that cannot be written) and writes the version to it, arms the crash report, opens the
/// resource bundle beside the executable (fonts, emoji), runs its body, maps "no window" to exit code 3 and an
/// unexpected error to 70 (with a <see cref="CrashReport"/>) and disposes everything; <see cref="RunWindow"/> shows an
/// app in a <see cref="DesktopHost"/>, opened where it was last time when given the folder of its
/// <see cref="WindowPlacementFile"/>, until the window closes (or SIGTERM, SIGINT or SIGHUP asks it to, which saves the same
/// way), then the app quits once and the place is remembered.
/// </summary>
internal static class DesktopRun
{
    public const int NoWindow = 3;
    public const int Crashed = 70;

    /// <summary>The packaged folder beside the executable: "UserData.json", "GameConfig.json", "bundle/bundleresource".</summary>
    public static string PackagedFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Runs <paramref name="body"/> with the log and bundle open; <paramref name="dataFolderProblem"/> says why the data folder could not be made, if so.</summary>
    public static int Run(string dataFolder, Func<ResourceBundle?, int> body, string? dataFolderProblem = null)
    {
        using var fileLog = new FileLog(dataFolder, AppDataPaths.FallbackLogFolder());
        var recent = new RecentLog();
        Log.Current = new CompositeLog(new ConsoleLog(), fileLog, recent);
        Log.Info($"SushiBelt {GameVersion.Full} starting on {CrashReport.SystemLine()}; data folder {dataFolder}; log {fileLog.FilePath}; runtime {RuntimeEnvironment.GetRuntimeDirectory()}");
        if (dataFolderProblem is not null) Log.Error($"the data folder {dataFolder} cannot be created ({dataFolderProblem}); progress will not be kept");
        // A crash leaves a report beside log.txt (the save on disk is the last regular one).
        var crashes = new CrashHandler(dataFolder, recent);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => crashes.Report(e.ExceptionObject);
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
        catch (Exception ex) when (crashes.Report(ex))
        {
            return Crashed;
        }
        finally
        {
            bundle?.Dispose();
            Log.Current = new ConsoleLog();
        }
    }

    /// <summary>
    /// Runs <paramref name="app"/> in the window; the host's exit code (non-zero when a requested check failed). With
    /// <paramref name="placementFolder"/> the window opens where it was when it last closed and its place is kept there.
    /// Development tools hook in after every tick and every drawn frame, and may set a <see cref="ManualPace"/>. <paramref name="startApp"/>, when given, starts
    /// the app once the window is made (before it shows); false from it ends here with exit code 1. <paramref name="readPlacement"/>: the
    /// place in <paramref name="placementFolder"/> being read ahead (<see cref="WindowPlacementFile.ReadAhead"/>); without it, it is read here.
    /// </summary>
    public static int RunWindow(IGameApp app, HostOptions options, ResourceBundle? bundle, IAudioBackend audio, string? placementFolder = null,
        Action<DesktopHost, double>? afterTick = null, Action<DesktopHost>? afterDraw = null, Func<bool>? startApp = null, ManualPace? pace = null,
        Func<WindowPlacement?>? readPlacement = null)
    {
        Func<WindowPlacement?>? remembered = placementFolder is null ? null : readPlacement ?? (() => WindowPlacementFile.Load(placementFolder));
        using var host = new DesktopHost(app, options, bundle, remembered)
        {
            PumpAudio = audio switch
            {
                MonoGameAudioBackend sound => sound.Pump,
                OpeningAudioBackend opening => opening.Pump,
                _ => null,
            },
            IsReady = app is SushiGame or GameBeingMade ? () => app.Scene.FindComponent<GameStart>()?.IsArmed == true : null,
            AfterTick = afterTick,
            AfterDraw = afterDraw,
            Pace = pace,
        };
        if (startApp is not null && !startApp()) return 1;
        PrefetchedPage.Start(app.Scene, host.OpeningSize.X, host.OpeningSize.Y);
        using IDisposable signals = CloseSignals.Install(host.RequestClose);
        host.Run();
        host.QuitOnce();
        if (placementFolder is not null && host.Placement is { } placement) WindowPlacementFile.Save(placementFolder, placement);
        Log.Info("SushiBelt desktop closed");
        return host.ExitCode;
    }

    /// <summary>Starts reading the packaged bundle's start scene on a worker, for <see cref="MakeGame"/> or <see cref="StartGame"/>.</summary>
    public static Task<StartSceneData> ReadStartScene() => Task.Run(() => StartSceneData.Read(SushiGame.BundlePathIn(PackagedFolder)));

    /// <summary>
    /// The game on <paramref name="dataFolder"/>, started; null (logged) when it cannot start. <paramref name="startScene"/>: the
    /// start scene being read ahead (<see cref="ReadStartScene"/>); without it the game reads it as it starts.
    /// </summary>
    public static SushiGame? StartGame(string dataFolder, IAudioBackend audio, IWallClock? wallClock = null, Task<StartSceneData>? startScene = null)
    {
        SushiGame game = MakeGame(dataFolder, audio, wallClock, startScene);
        return TryStart(game) ? game : null;
    }

    /// <summary>The game on <paramref name="dataFolder"/>, made but not started (see <see cref="StartGame"/>).</summary>
    public static SushiGame MakeGame(string dataFolder, IAudioBackend audio, IWallClock? wallClock = null, Task<StartSceneData>? startScene = null) =>
        new(new SushiGameOptions
        {
            PackagedFolder = PackagedFolder,
            DataFolder = dataFolder,
            SettingsStore = new FileSettingsStore(dataFolder),
            Audio = audio,
            WebPages = new SystemWebPageOpener(),
            WallClock = wallClock ?? new SystemWallClock(),
            StartScene = startScene,
        });

    /// <summary>Starts <paramref name="game"/>; false (logged, and the game quit) when it cannot start.</summary>
    public static bool TryStart(SushiGame game)
    {
        if (game.Start()) return true;
        Log.Error("the game could not start");
        game.Quit();
        return false;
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
