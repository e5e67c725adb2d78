using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Storage;
using SushiBelt.Game;

namespace SushiBelt.Desktop;

/// <summary>
/// Start-up, in order: read the host options → open the log and the resource bundle (<see cref="DesktopRun"/>) →
/// start sound (silent without a device) → make and start the game → run the window until it closes → the game
/// quits once → everything is disposed. Exit codes: 0 fine, 1 the game or a check failed, 2 the screenshot was
/// blank, 3 no window could be opened, 64 bad arguments. Measurements and the renderer's test scene live in
/// tools/SushiBelt.DevHost.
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
        return DesktopRun.Run(dataFolder, bundle =>
        {
            IAudioBackend audio = MonoGameAudioBackend.CreateOrSilent();
            try
            {
                SushiGame? game = DesktopRun.StartGame(dataFolder, audio);
                return game is null ? 1 : DesktopRun.RunWindow(game, options, bundle, audio);
            }
            finally
            {
                (audio as IDisposable)?.Dispose();
            }
        });
    }
}
