using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Desktop.Input;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;
using SushiBelt.Game;
using SushiBelt.Game.Core;

namespace SushiBelt.Desktop;

/// <summary>
/// Start-up, in order: start the <see cref="HostWarmUp"/> → read the host options (<c>--help</c> and <c>--version</c> print and end here) → take the data folder's
/// <see cref="InstanceLock"/> (another copy running there: say so and exit, touching nothing) → replay and record the
/// <see cref="StartupJitProfile"/> → start reading the start scene and readying the stored records' readers on workers
/// (<see cref="StartWarmUp"/>) and the window's place → open the log and the resource bundle (<see cref="DesktopRun"/>) → open sound on a
/// worker (silent without a device) → make the game on a worker (<see cref="GameBeingMade"/>) while the window is made → start the game → run the window, opened where
/// it was last time, until it closes → the game quits once → everything is disposed. Exit codes: 0 fine, 1 the game
/// or a check failed (the game's own files missing or damaged: said in a message box too), 2 the screenshot was blank, 3 no window could be opened, 4 another copy runs with this data
/// folder, 64 bad arguments, 70 an unexpected error (a crash report was written). Measurements and the renderer's
/// test scene live in tools/SushiBelt.DevHost.
/// </summary>
internal static class Program
{
    public const int AlreadyRunning = 4;

    private static int Main(string[] args)
    {
        CloseSignals.CatchIgnored();
        HostWarmUp.Start();
        HostOptions? options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            ParentConsole.Attach();
            Console.Error.WriteLine(error);
            return 64;
        }
        if (options.ShowHelp)
        {
            ParentConsole.Attach();
            Console.Write(HostOptions.HelpText());
            return 0;
        }
        if (options.ShowVersion)
        {
            ParentConsole.Attach();
            Console.WriteLine($"SushiBelt {GameVersion.Full}");
            return 0;
        }
        if (options.CheckScreenshotPath is { } png) return ScreenshotCheck.Run(png);

        bool made = AppDataPaths.TryEnsureDataFolder(out string dataFolder, out string? folderProblem);
        using InstanceLock? instance = InstanceLock.TryAcquire(dataFolder, out bool heldElsewhere, out string? lockProblem);
        if (heldElsewhere) return RefuseSecondCopy(dataFolder);
        StartupJitProfile.Start(dataFolder);
        // Read on workers while the log opens, the game is made and the window opens; the sound device opens
        // likewise once the log can take its line.
        Task<StartSceneData> startScene = DesktopRun.ReadStartScene();
        _ = Task.Run(() => StartWarmUp.Run(DesktopRun.PackagedFolder));
        Func<WindowPlacement?> placement = WindowPlacementFile.ReadAhead(dataFolder);
        return DesktopRun.Run(dataFolder, bundle =>
        {
            using var audio = OpeningAudioBackend.Open();
            if (lockProblem is not null) Log.Error($"the instance lock could not be taken, so a second copy would not be stopped: {lockProblem}");
            // Made on a worker while the window is made here; started here once the window is made, by when the
            // start scene has been read.
            var game = new GameBeingMade(Task.Run(() => DesktopRun.MakeGame(dataFolder, audio, startScene: startScene)));
            return DesktopRun.RunWindow(game, options, bundle, audio, placementFolder: dataFolder,
                startApp: () => DesktopRun.TryStart(game.Game) || TellCannotStart(startScene), readPlacement: placement);
        }, made ? null : folderProblem);
    }

    /// <summary>
    /// The game's own files are missing or damaged (the bundle cannot be read or lacks the title): the player is told
    /// why in a message box, as on standard error and in the log, before the process ends with exit code 1. False, for
    /// the start it answers.
    /// </summary>
    private static bool TellCannotStart(Task<StartSceneData> startScene)
    {
        string reason = string.Join("\n", startScene.Result.Errors);
        if (reason.Length > 0) reason = char.ToUpperInvariant(reason[0]) + reason[1..];
        string message = $"SushiBelt cannot start: its game files are missing or damaged.\nInstalling the game again puts them right; your progress is kept.\n\n{reason}";
        ParentConsole.Attach();
        Console.Error.WriteLine(message.Replace("\n\n", " ", StringComparison.Ordinal).Replace('\n', ' '));
        Sdl.ShowWarning("SushiBelt cannot start", message);
        return false;
    }

    /// <summary>A second copy on the same data folder: tells the player and the log, then leaves the save alone.</summary>
    private static int RefuseSecondCopy(string dataFolder)
    {
        const string message = "SushiBelt is already running.\nSwitch to its window: this copy closes and leaves your progress as it is.";
        ParentConsole.Attach();
        Console.Error.WriteLine($"{message.Replace('\n', ' ')} (data folder {dataFolder})");
        using (var log = new FileLog(dataFolder, rollOver: false))
            log.Info($"SushiBelt {GameVersion.Full}: a second copy was started while this data folder is in use; it closed without touching the save");
        Sdl.ShowWarning("SushiBelt is already running", message);
        return AlreadyRunning;
    }
}
