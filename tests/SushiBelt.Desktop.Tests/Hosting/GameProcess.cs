using System.Diagnostics;

namespace SushiBelt.Desktop.Tests.Hosting;

/// <summary>
/// The built game (beside the tests) run as a process of its own with its user folders in a given folder and no
/// display: a message box it would show cannot appear, so it cannot wait for a click.
/// </summary>
internal static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SushiBelt.exe" : "SushiBelt");

    /// <summary>The game's data folder when the user folders point at <paramref name="root"/>.</summary>
    public static string DataFolderIn(string root) =>
        OperatingSystem.IsMacOS() ? Path.Combine(root, "Library", "Application Support", "SushiBelt") : Path.Combine(root, "SushiBelt");

    /// <summary>Runs the game with <paramref name="args"/> until it exits; its exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Run(string root, params string[] args) => Run(root, args, environment: null);

    /// <summary>As <see cref="Run(string, string[])"/>; <paramref name="umask"/> (Linux and macOS) starts it through the shell with that file-creation mask.</summary>
    public static (int Code, string Output, string Errors) Run(string root, string[] args, IReadOnlyDictionary<string, string?>? environment, string? umask = null)
    {
        var start = new ProcessStartInfo(umask is null ? Executable : "/bin/sh") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (umask is not null)
        {
            foreach (string a in new[] { "-c", $"umask {umask}; exec \"$0\" \"$@\"", Executable }) start.ArgumentList.Add(a);
        }
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = root;
        start.Environment["APPDATA"] = root;
        start.Environment["HOME"] = root;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (environment is not null)
        {
            foreach ((string name, string? value) in environment) start.Environment[name] = value;
        }
        using Process game = Process.Start(start)!;
        Task<string> errors = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"the game ({string.Join(' ', args)}) did not exit");
        }
        return (game.ExitCode, output.Result, errors.Result);
    }
}
