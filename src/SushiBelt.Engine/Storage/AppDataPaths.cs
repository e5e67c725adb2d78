namespace SushiBelt.Engine.Storage;

/// <summary>
/// Where the game keeps its writable files (settings, log): Linux <c>$XDG_DATA_HOME/SushiBelt</c> (an
/// absolute value only) else <c>~/.local/share/SushiBelt</c>; Windows <c>%APPDATA%/SushiBelt</c>; macOS
/// <c>~/Library/Application Support/SushiBelt</c>. The folder is created when first asked for, owner-only (<see cref="OwnerOnly"/>).
/// </summary>
public static class AppDataPaths
{
    public const string GameFolderName = "SushiBelt";

    /// <summary>
    /// Where the log goes when the data folder cannot be written: a folder of this user's in the temp folder, which the
    /// log makes owner-only or refuses when someone else made it (<see cref="OwnerOnly.TryEnsurePrivateFolder"/>).
    /// </summary>
    public static string FallbackLogFolder() =>
        Path.Combine(Path.GetTempPath(), GameFolderName + "-" + Environment.UserName);

    /// <summary>The game's data folder, created if it can be; false (with the reason) when it cannot, the path is still given.</summary>
    public static bool TryEnsureDataFolder(out string folder, out string? problem)
    {
        folder = ResolveDataFolder(CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            OwnerOnly.CreateFolder(folder);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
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
