using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Demo;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Desktop.Input;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Storage;
using SushiBelt.Game;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Desktop;

/// <summary>
/// Start-up, in order: read the host options (<c>--version</c> prints and ends here) → take the data folder's
/// instance lock (another copy running there: say so and exit, touching nothing) → open the log (console and
/// "log.txt" in the data folder) with the version → arm the crash report → open the resource bundle beside the
/// executable (fonts, emoji) → start sound (silent without a device) → make and start the game (or the demo
/// scene) → run the window, opened where it was last time, until it closes → the game quits once → the window's
/// place is remembered → everything is disposed. Exit codes: 0 fine, 1 the game or a check failed, 2 the
/// screenshot was blank, 3 no window could be opened, 4 another copy runs with this data folder, 64 bad
/// arguments, 70 an unexpected error (a crash report was written).
/// </summary>
internal static class Program
{
    public const int ExitAlreadyRunning = 4;
    public const int ExitCrashed = 70;

    private static int Main(string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 64;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"SushiBelt {GameVersion.Full}");
            return 0;
        }
        if (options.CheckScreenshotPath is { } png) return ScreenshotCheck.Run(png);

        string dataFolder = AppDataPaths.EnsureDataFolder();
        using InstanceLock? instance = InstanceLock.TryAcquire(dataFolder, out bool heldElsewhere, out string? lockProblem);
        if (heldElsewhere) return AlreadyRunning(dataFolder);
        using var fileLog = new FileLog(dataFolder);
        var recent = new RecentLog();
        Log.Current = new CompositeLog(new ConsoleLog(), fileLog, recent);
        Log.Info($"SushiBelt {GameVersion.Full} starting on {CrashReport.SystemLine()}; data folder {dataFolder}; runtime {RuntimeEnvironment.GetRuntimeDirectory()}");
        if (lockProblem is not null) Log.Error($"the instance lock could not be taken, so a second copy would not be stopped: {lockProblem}");
        var crashes = new CrashHandler(dataFolder, recent);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => crashes.Report(e.ExceptionObject);
        ResourceBundle? bundle = OpenBundle();
        IAudioBackend? audio = null;
        try
        {
            if (options.BenchFrames is { } frames) return RunBenchmark(options, bundle, frames);
            audio = MonoGameAudioBackend.CreateOrSilent();
            IGameApp? app = options.Demo ? new DemoApp(bundle) : StartGame(dataFolder, audio);
            if (app is null) return 1;
            using var host = new DesktopHost(app, options, bundle, WindowPlacementFile.Load(dataFolder))
            {
                PumpAudio = (audio as MonoGameAudioBackend) is { } sound ? sound.Pump : null,
                IsReady = app is SushiGame ? () => app.Scene.FindComponent<GameStart>()?.IsArmed == true : null,
            };
            host.Run();
            host.QuitOnce();
            if (host.Placement is { } placement) WindowPlacementFile.Save(dataFolder, placement);
            Log.Info("SushiBelt desktop closed");
            return host.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException ex)
        {
            Log.Error($"the window could not be opened: {ex.Message}");
            return 3;
        }
        catch (Exception ex) when (crashes.Report(ex))
        {
            return ExitCrashed;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            bundle?.Dispose();
            Log.Current = new ConsoleLog();
        }
    }

    /// <summary>A second copy on the same data folder: tells the player and the log, then leaves the save alone.</summary>
    private static int AlreadyRunning(string dataFolder)
    {
        const string message = "SushiBelt is already running.\nSwitch to its window: this copy closes and leaves your progress as it is.";
        Console.Error.WriteLine($"{message.Replace('\n', ' ')} (data folder {dataFolder})");
        using (var log = new FileLog(dataFolder, rollOver: false))
            log.Info($"SushiBelt {GameVersion.Full}: a second copy was started while this data folder is in use; it closed without touching the save");
        Sdl.ShowWarning("SushiBelt is already running", message);
        return ExitAlreadyRunning;
    }

    private static int RunBenchmark(HostOptions options, ResourceBundle? bundle, int frames)
    {
        IDrawWorkload workload = options.BenchKitchen ? new KitchenWorkload() : new SpriteWorkload(bundle);
        using var bench = new DrawBenchmark(bundle, workload, frames);
        try
        {
            bench.Run();
            return 0;
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"the drawing benchmark could not run: {ex.Message}");
            return 1;
        }
    }

    private static SushiGame? StartGame(string dataFolder, IAudioBackend audio)
    {
        var game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataFolder = dataFolder,
            SettingsStore = new FileSettingsStore(dataFolder),
            Audio = audio,
        });
        if (game.Start()) return game;
        Log.Error("the game could not start");
        game.Quit();
        return null;
    }

    private static ResourceBundle? OpenBundle()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource");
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
