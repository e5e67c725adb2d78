namespace SushiBelt.SoundBaker;

/// <summary>Finds the repository root (the folder holding SushiBelt.slnx) from the working directory or the tool's own folder.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "SushiBelt.slnx")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new DirectoryNotFoundException("SushiBelt.slnx not found above the working directory; pass --out DIR.");
    }
}
