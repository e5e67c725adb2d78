using System.Text.RegularExpressions;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Docs;

/// <summary>
/// The architecture page names files, types and members in backticks; each must still exist, so a rename or a
/// removal that forgets the page fails here rather than misleading the next reader. A name with a folder must
/// be a file or folder of the repository (a type's file, optionally followed by <c>.Member</c>); a code name
/// (<c>Type.Member</c>, a call, a node or field name) must have every part appear in the sources or the content.
/// </summary>
public sealed partial class ArchitecturePageTests
{
    private static readonly string[] SourceFolders = ["src", "tools", "tests", "bench"];
    private static readonly string[] PathRoots = ["", "src/SushiBelt.Game/", "src/SushiBelt.Engine/", "src/SushiBelt.Desktop/", "src/SushiBelt.Headless/", "src/SushiBelt.", "src/", "assets/bundle/", "assets/", "tools/SushiBelt.", "tools/", "tests/", "bench/"];

    [Fact]
    public void Every_file_and_code_name_on_the_page_exists()
    {
        string root = RepoAssets.RepoRoot;
        string page = File.ReadAllText(Path.Combine(root, "docs", "ARCHITECTURE.md"));
        HashSet<string> words = KnownWords(root);

        var missing = new List<string>();
        foreach (Match m in Backticked().Matches(page))
        {
            string name = m.Groups[1].Value;
            if (name.IndexOfAny(['*', '<', '…', ' ', '"', '{']) >= 0 && !CallLike().IsMatch(name)) continue;
            bool found = name.Contains('/') ? PathExists(root, name, words)
                : SourceFile().IsMatch(name) ? FileNamed(root, name)
                : CodeNameExists(name, words);
            if (!found) missing.Add(name);
        }
        Assert.True(missing.Count == 0, "named on docs/ARCHITECTURE.md but not found: " + string.Join(", ", missing.Distinct()));
    }

    private static bool PathExists(string root, string name, HashSet<string> words)
    {
        if (name.IndexOfAny(['*', '<', '…']) >= 0) return true;
        string trimmed = name.TrimEnd('/');
        foreach (string prefix in PathRoots)
        {
            string candidate = Path.Combine(root, prefix + trimmed);
            if (File.Exists(candidate) || Directory.Exists(candidate) || File.Exists(candidate + ".cs")) return true;
            // "Folder/Type.Member": the type's file and the member's name
            int dot = trimmed.LastIndexOf('.');
            if (dot > trimmed.LastIndexOf('/') && File.Exists(Path.Combine(root, prefix + trimmed[..dot] + ".cs")) && words.Contains(trimmed[(dot + 1)..])) return true;
        }
        return false;
    }

    private static bool FileNamed(string root, string name) =>
        SourceFolders.Any(f => Directory.EnumerateFiles(Path.Combine(root, f), name, SearchOption.AllDirectories).Any());

    private static bool CodeNameExists(string name, HashSet<string> words)
    {
        string callee = CallLike().Match(name) is { Success: true } call ? call.Groups[1].Value : name;
        foreach (string part in callee.Split('.'))
        {
            string word = part.TrimEnd('?', '*');
            if (word.Length == 0 || !Word().IsMatch(word)) continue;
            if (!words.Contains(word)) return false;
        }
        return true;
    }

    private static HashSet<string> KnownWords(string root)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        IEnumerable<string> files = SourceFolders
            .SelectMany(f => Directory.EnumerateFiles(Path.Combine(root, f), "*.cs", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "assets", "bundle"), "*.prefab", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "assets", "bundle"), "*.asset", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(root, "*.md", SearchOption.TopDirectoryOnly))
            .Concat(Directory.EnumerateFiles(Path.Combine(root, ".ci")))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal));
        foreach (string file in files)
            foreach (Match w in Identifier().Matches(File.ReadAllText(file))) words.Add(w.Value);
        return words;
    }

    [GeneratedRegex("`([^`\n]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"^([A-Za-z_][\w.]*)(<T>)?\(.*\)$")]
    private static partial Regex CallLike();

    [GeneratedRegex(@"^[\w.]+\.cs$")]
    private static partial Regex SourceFile();

    [GeneratedRegex(@"^[A-Za-z_]\w*$")]
    private static partial Regex Word();

    [GeneratedRegex(@"[A-Za-z_]\w*")]
    private static partial Regex Identifier();
}
