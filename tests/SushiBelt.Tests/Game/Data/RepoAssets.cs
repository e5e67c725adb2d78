namespace SushiBelt.Tests.Game.Data;

/// <summary>Finds the repository's assets folder by walking up from the test binaries to the folder holding SushiBelt.slnx.</summary>
internal static class RepoAssets
{
    private static readonly Lazy<string> Root = new(FindRoot);

    /// <summary>The repository's folder.</summary>
    public static string RepoRoot => Root.Value;

    public static string PathOf(string relative) => Path.Combine(Root.Value, "assets", relative);

    public static string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SushiBelt.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("SushiBelt.slnx not found above " + AppContext.BaseDirectory);
    }
}
