namespace SushiBelt.ArtBaker;

/// <summary>Folders the baker reads from and writes to, relative to the repository root.</summary>
internal sealed class RepoPaths(string root)
{
    /// <summary>assets/art: one sub-folder per atlas.</summary>
    public string ArtSource { get; } = Path.Combine(root, "assets", "art");

    /// <summary>assets/bundle/sprite: baked pages and atlas descriptions (bundle keys "sprite/...").</summary>
    public string SpriteOutput { get; } = Path.Combine(root, "assets", "bundle", "sprite");

    /// <summary>assets/icon: the application icon's source and its baked sizes.</summary>
    public string IconFolder { get; } = Path.Combine(root, "assets", "icon");

    /// <summary>Walks up from <paramref name="start"/> to the folder holding SushiBelt.slnx.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SushiBelt.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
