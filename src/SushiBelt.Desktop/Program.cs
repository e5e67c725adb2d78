using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Demo;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Storage;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Game.Data;

namespace SushiBelt.Desktop;

/// <summary>
/// Start-up, in order: read the host options → open the log (console and "log.txt" in the data folder) →
/// open the resource bundle beside the executable (fonts, emoji) → start sound (silent without a device) →
/// make and start the game (or the demo scene) → run the window until it closes → the game quits once →
/// everything is disposed. Exit codes: 0 fine, 1 the game or a check failed, 2 the screenshot was blank,
/// 3 no window could be opened, 64 bad arguments.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 64;
        }
        if (options.CheckScreenshotPath is { } png) return ScreenshotCheck.Run(png);

        string dataFolder = AppDataPaths.EnsureDataFolder();
        using var fileLog = new FileLog(dataFolder);
        Log.Current = new CompositeLog(new ConsoleLog(), fileLog);
        Log.Info($"SushiBelt desktop starting; data folder {dataFolder}");
        // A crash still leaves its cause in log.txt (the save on disk is the last regular one).
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"SushiBelt stopped on an unexpected error: {e.ExceptionObject}");
        ResourceBundle? bundle = OpenBundle();
        IAudioBackend? audio = null;
        try
        {
            if (options.BenchFrames is { } frames) return RunBenchmark(options, bundle, frames);
            audio = MonoGameAudioBackend.CreateOrSilent();
            ScreenTour? tour = options.TourScript is { } script ? ScreenTour.Load(script, options.TourFolder!) : null;
            IGameApp? app = options.Demo ? new DemoApp(bundle) : StartGame(dataFolder, audio, (IWallClock?)tour?.Clock ?? new SystemWallClock());
            if (app is null) return 1;
            using var host = new DesktopHost(app, options, bundle)
            {
                PumpAudio = (audio as MonoGameAudioBackend) is { } sound ? sound.Pump : null,
                IsReady = app is SushiGame ? () => app.Scene.FindComponent<GameStart>()?.IsArmed == true : null,
                Tour = tour,
            };
            host.Run();
            host.QuitOnce();
            Log.Info("SushiBelt desktop closed");
            return host.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException ex)
        {
            Log.Error($"the window could not be opened: {ex.Message}");
            return 3;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            bundle?.Dispose();
            Log.Current = new ConsoleLog();
        }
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

    private static SushiGame? StartGame(string dataFolder, IAudioBackend audio, IWallClock clock)
    {
        var game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataFolder = dataFolder,
            SettingsStore = new FileSettingsStore(dataFolder),
            Audio = audio,
            WallClock = clock,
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
