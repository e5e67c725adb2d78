/*
 * Turns the command line into one mode, runs it and returns its result as the process exit code.
 * Modes that bring their own folder or comparison return straight from Main; the others run inside
 * the callback of DesktopRun.Run, which hands RunMode a resource bundle that may be null. For the
 * tour and the idle kitchen the save has to be in the data folder before DesktopRun.StartGame is
 * called on it, and the game then goes to RunWindow with its hooks. Whichever method creates an
 * audio backend also disposes it, after the window or benchmark using it has ended.
 */
using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Hosting;
using SushiBelt.DevHost.Demo;
using SushiBelt.DevHost.Drawing;
using SushiBelt.DevHost.Saves;
using SushiBelt.DevHost.Tour;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;
using SushiBelt.Game;
using SushiBelt.Game.Data;
using SushiBelt.DevHost.Cost;
using SushiBelt.DevHost.Watch;

namespace SushiBelt.DevHost;

/// <summary>
/// The development host: the desktop host's window and renderer driven for measurements and demonstrations
/// (<see cref="DevOptions"/>), on a data folder of its own that is deleted at the end, so no player's save is touched
/// (only <c>--churn-saves</c> plays on the player's data folder, which the kill harness points elsewhere).
/// Exit codes as the game's (0 fine, 1 failed, 3 no window, 64 bad arguments).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        DevOptions? options = DevOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 64;
        }
        // These modes leave before the temporary folder exists: SaveChurn enters DesktopRun.Run
        // itself with the player's folder, and WriteInto fills a folder the caller named, which
        // has to outlive the process.
        if (options.Mode == DevMode.CompareCost) return new CostComparison(options.Cost).Run();
        if (options.Mode == DevMode.CompareStart) return new StartComparison(options.Cost).Run();
        if (options.Mode == DevMode.ChurnSaves) return SaveChurn.Run(options.ChurnSeconds, options.Host);
        if (options.Mode == DevMode.WriteSave) return ReviewSave.WriteInto(options.SaveFolder!, options.SeedReviews);
        string dataFolder = Directory.CreateTempSubdirectory("sushibelt-dev-").FullName;
        try
        {
            return DesktopRun.Run(dataFolder, bundle => RunMode(options, bundle, dataFolder));
        }
        finally
        {
            // Runs when the mode returns and also when it throws; recursive because the folder
            // holds saves by then, and a plain delete throws on a folder that is not empty.
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static int RunMode(DevOptions options, ResourceBundle? bundle, string dataFolder)
    {
        switch (options.Mode)
        {
            case DevMode.BenchDraw:
                return RunBenchmark(new SpriteWorkload(bundle), bundle, options.Frames);
            case DevMode.CheckStillLayer:
                using (var check = new StillLayerCheck(bundle, options.Frames))
                {
                    check.Run();
                    return check.ExitCode;
                }
            case DevMode.BenchDrawKitchen:
                return RunBenchmark(new KitchenWorkload(), bundle, options.Frames);
            case DevMode.BenchDrawCoins:
                // The backend is made here and lent to the workload. RunBenchmark disposes its
                // DrawBenchmark before returning, so the sound outlives the drawing that uses it.
                IAudioBackend sound = MonoGameAudioBackend.CreateOrSilent();
                try
                {
                    return RunBenchmark(new KitchenWorkload(collectCoins: true, sound), bundle, options.Frames);
                }
                finally
                {
                    (sound as IDisposable)?.Dispose();
                }
            case DevMode.Tour:
                return RunTour(options, dataFolder, bundle);
            case DevMode.ScriptedHour:
                return Hour.ScriptedHour.Run(dataFolder, bundle, options.HourMinutes, options.DrawOneIn);
            case DevMode.WatchScenario:
                return WatchRun.Run(options.WatchScenario!, options.WatchSpeed, options.Host, bundle);
            // Takes the demo and the idle kitchen. A frame log is opened only for the idle kitchen
            // with a path given; when there is none, the afterDraw hook is null. The log closes at
            // the end of the try block, before the audio is disposed.
            default:
                IAudioBackend audio = MonoGameAudioBackend.CreateOrSilent();
                try
                {
                    using FrameDetailLog? detail = options.Mode == DevMode.IdleKitchen && options.FrameDetailPath is { } path ? FrameDetailLog.TryOpen(path) : null;
                    IGameApp? app = options.Mode == DevMode.Demo ? new DemoApp(bundle) : IdleKitchen(dataFolder, audio, options.CollectCoins, detail);
                    return app is null ? 1 : DesktopRun.RunWindow(app, options.Host, bundle, audio, afterDraw: detail is null ? null : detail.Drawn);
                }
                finally
                {
                    (audio as IDisposable)?.Dispose();
                }
        }
    }

    private static int RunTour(DevOptions options, string dataFolder, ResourceBundle? bundle)
    {
        ScreenTour tour = ScreenTour.Load(options.TourScript!, options.TourFolder!);
        // A negative count means no seeding, while 0 still writes the long-time player's save,
        // with no reviews. A failed write ends the run before any audio is opened.
        if (options.SeedReviews >= 0 && !ReviewSave.Write(dataFolder, bundle, options.SeedReviews)) return 1;
        IAudioBackend audio = MonoGameAudioBackend.CreateOrSilent();
        try
        {
            SushiGame? game = DesktopRun.StartGame(dataFolder, audio, tour.Clock);
            // Clock and both hooks must come from the same tour: ticks run its commands, but only
            // AfterDraw calls Stop, so without that hook a finished tour would leave the window
            // open.
            return game is null ? 1 : DesktopRun.RunWindow(game, options.Host, bundle, audio, afterTick: tour.AfterTick, afterDraw: tour.AfterDraw);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private static KitchenEntry? IdleKitchen(string dataFolder, IAudioBackend audio, bool collectCoins, FrameDetailLog? detail)
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        UserData user = SaveSeeding.WithMaturingBelt(SaveSeeding.ReadPackaged(DesktopRun.PackagedFolder), KitchenWorkload.Plates, now);
        // Changes user in place, so it belongs after the belt is built and before the save is
        // written.
        if (collectCoins) CoinKitchen.MatureInTurn(user, first: 8, apart: 2); // coins from 8 s to about 46 s after the start
        SaveSeeding.Write(dataFolder, user, DesktopRun.PackagedFolder);
        return DesktopRun.StartGame(dataFolder, audio) is { } game ? new KitchenEntry(game, KitchenWorkload.Plates, collectCoins, detail) : null;
    }

    /// <summary>
    /// Returns 0 when the run completes and 1 on an InvalidOperationException; other exceptions
    /// pass through to the caller, with the benchmark disposed either way.
    /// </summary>
    private static int RunBenchmark(IDrawWorkload workload, ResourceBundle? bundle, int frames)
    {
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
}
