namespace SushiBelt.Engine.Storage;

/// <summary>
/// Where the game keeps its writable files (settings, log): Linux <c>$XDG_DATA_HOME/SushiBelt</c> (an
/// absolute value only) else <c>~/.local/share/SushiBelt</c>; Windows <c>%APPDATA%/SushiBelt</c>; macOS
/// <c>~/Library/Application Support/SushiBelt</c>. The folder is created when first asked for.
/// </summary>
public static class AppDataPaths
{
    public const string GameFolderName = "SushiBelt";

    /// <summary>The game's data folder, created if missing.</summary>
    public static string EnsureDataFolder()
    {
        var folder = ResolveDataFolder(CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static string ResolveDataFolder(DataPlatform platform, Func<string, string?> environment, string home)
    {
        var root = platform switch
        {
            DataPlatform.Windows => NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
            DataPlatform.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, GameFolderName);
    }

    private static DataPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataPlatform.MacOS
        : DataPlatform.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? Absolute(string? value) => NonEmpty(value) is { } path && Path.IsPathRooted(path) ? path : null;
}
