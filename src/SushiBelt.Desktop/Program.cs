using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Demo;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;

namespace SushiBelt.Desktop;

/// <summary>
/// Start-up: read the host options, open the resource bundle beside the executable, make the game app
/// and run the window until it closes. Exit codes: 0 fine, 1 a check failed, 2 the screenshot was blank,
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

        ResourceBundle? bundle = OpenBundle();
        try
        {
            if (options.BenchFrames is { } frames)
            {
                using var bench = new DrawBenchmark(bundle, frames);
                bench.Run();
                return 0;
            }
            IGameApp app = new DemoApp(bundle);
            using var host = new DesktopHost(app, options, bundle);
            host.Run();
            host.QuitOnce();
            return host.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException ex)
        {
            Log.Error($"the window could not be opened: {ex.Message}");
            return 3;
        }
        finally
        {
            bundle?.Dispose();
        }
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
