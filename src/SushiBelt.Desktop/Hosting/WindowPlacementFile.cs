using System.Text.Json;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The desktop host's own file "window.json" in the data folder, beside the save but apart from the game's stored
/// records: the <see cref="WindowPlacement"/> of the last run. Read once at start (missing: first run; unreadable:
/// logged and ignored, the window opens as on a first run), written at close through a temporary file.
/// </summary>
internal static class WindowPlacementFile
{
    public const string FileName = "window.json";

    private const int MaxSide = 100_000;

    public static WindowPlacement? Load(string dataFolder)
    {
        WindowPlacement? placement = Read(dataFolder, out string? problem);
        if (problem is not null) Log.Error(problem);
        return placement;
    }

    /// <summary>
    /// Starts reading the place on a worker (the first use of the JSON reader costs milliseconds of a start); the
    /// function returned waits for it and logs what <see cref="Load"/> would. Logs nothing itself, so it may start
    /// before the log is open.
    /// </summary>
    public static Func<WindowPlacement?> ReadAhead(string dataFolder)
    {
        Task<(WindowPlacement? Placement, string? Problem)> reading = Task.Run(() => (Read(dataFolder, out string? problem), problem));
        return () =>
        {
            (WindowPlacement? placement, string? problem) = reading.GetAwaiter().GetResult();
            if (problem is not null) Log.Error(problem);
            return placement;
        };
    }

    /// <summary>The remembered place; null with <paramref name="problem"/> null when there is none, with the line to log when it is unreadable.</summary>
    private static WindowPlacement? Read(string dataFolder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            WindowPlacement? p = JsonSerializer.Deserialize(File.ReadAllBytes(path), WindowPlacementJson.Default.WindowPlacement);
            if (p is not null && p.Width is > 0 and <= MaxSide && p.Height is > 0 and <= MaxSide
                && Math.Abs((long)p.X) <= MaxSide && Math.Abs((long)p.Y) <= MaxSide) return p;
            problem = $"the window's remembered place is out of range and was ignored: {path}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"the window's remembered place could not be read and was ignored: {path}: {ex.Message}";
        }
        return null;
    }

    public static void Save(string dataFolder, WindowPlacement placement)
    {
        string path = Path.Combine(dataFolder, FileName);
        string temp = path + ".tmp";
        try
        {
            OwnerOnly.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(placement, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the window's place could not be remembered: {path}: {ex.Message}");
        }
    }
}
