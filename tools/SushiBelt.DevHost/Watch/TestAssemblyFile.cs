using System.Reflection;
using System.Runtime.Loader;

namespace SushiBelt.DevHost.Watch;

/// <summary>
/// Finds and loads the test suite's built assembly for <c>--watch-scenario</c>: the host does not reference the test
/// project (it would bring the test packages into every build of the host), so it loads
/// tests/SushiBelt.Tests/bin/&lt;configuration&gt;/net10.0/SushiBelt.Tests.dll of this repository, its own build's
/// configuration first. The game's libraries resolve to the host's own copies (one <c>HeadlessGame</c>, which the
/// watcher hooks into); what only the tests use (xunit, the economy simulation) comes from the tests' folder.
/// </summary>
internal static class TestAssemblyFile
{
    private const string Name = "SushiBelt.Tests";

    /// <summary>The loaded test assembly; null and the message to show when none is built.</summary>
    public static Assembly? Load(out string? error)
    {
        error = null;
        string? path = Find();
        if (path is null)
        {
            error = $"the test suite is not built: run `dotnet build tests/{Name}` first (looked in tests/{Name}/bin/*/net10.0 above {AppContext.BaseDirectory})";
            return null;
        }
        string folder = Path.GetDirectoryName(path)!;
        AssemblyLoadContext.Default.Resolving += (context, name) =>
        {
            string candidate = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(candidate) ? context.LoadFromAssemblyPath(candidate) : null;
        };
        if (!SameBuild(folder, "SushiBelt.Headless.dll"))
            Console.Error.WriteLine($"warning: {path} was built from other sources than this host; rebuild both if the test does not run");
        return AssemblyLoadContext.Default.LoadFromAssemblyPath(path);
    }

    /// <summary>The newest built test assembly, this host's configuration (Debug, Release) first; null when there is none.</summary>
    private static string? Find()
    {
        string here = AppContext.BaseDirectory;
        string configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        for (DirectoryInfo? dir = new(here); dir is not null; dir = dir.Parent)
        {
            string bin = Path.Combine(dir.FullName, "tests", Name, "bin");
            if (!Directory.Exists(bin)) continue;
            string own = Path.Combine(bin, configuration, "net10.0", Name + ".dll");
            if (File.Exists(own)) return own;
            return Directory.GetFiles(bin, Name + ".dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        }
        return null;
    }

    private static bool SameBuild(string testFolder, string file)
    {
        string theirs = Path.Combine(testFolder, file);
        string ours = Path.Combine(AppContext.BaseDirectory, file);
        return File.Exists(theirs) && File.Exists(ours) && File.ReadAllBytes(theirs).AsSpan().SequenceEqual(File.ReadAllBytes(ours));
    }
}
