using System.Diagnostics;
using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// An X display of one's own for one side of a cost comparison: on one X server the sides' swaps wait on the server's
/// shared frame clock, and one of two windows that each draw 60 frames a second alone settles at about 45, so each side
/// gets a server. <see cref="Start"/> runs Xvfb (1280×1024) on the first free display number from <see cref="FirstNumber"/>
/// up, or hands back a display given by name; <see cref="Dispose"/> ends a server it started.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    /// <summary>Far above the numbers people and the smoke run pick by hand.</summary>
    private const int FirstNumber = 200;
    private readonly Process? _server;

    private PrivateDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, e.g. ":201".</summary>
    public string Name { get; }

    /// <summary>The display <paramref name="given"/> names, or a new Xvfb server; null (and why, on standard error) when none started.</summary>
    public static PrivateDisplay? Start(string? given)
    {
        if (given is not null) return new PrivateDisplay(given, null);
        for (int n = FirstNumber; n < FirstNumber + 100; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            string number = n.ToString(CultureInfo.InvariantCulture);
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process server;
            try
            {
                server = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine("compare: no Xvfb to give each side a display of its own (apt-get install xvfb, or give --displays)");
                return null;
            }
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var waited = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new PrivateDisplay(":" + number, server);
            Stop(server); // another one took the number first
        }
        Console.Error.WriteLine("compare: no free display number for Xvfb");
        return null;
    }

    /// <summary>Asks the server to end (SIGTERM, so it removes its lock file and socket), killing it when it does not.</summary>
    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                using (Process? term = Process.Start(new ProcessStartInfo("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false }))
                    term?.WaitForExit(2000);
                if (!server.WaitForExit(5000)) server.Kill();
            }
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }
}
