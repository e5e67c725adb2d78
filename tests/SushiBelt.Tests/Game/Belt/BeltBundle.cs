/*
 * Builds a cut-down zip from the bundle in the test output folder and opens it for the belt tests.
 * The first Open runs Build through the lazy File, and later calls open the same path again. Entry
 * keys keep their full path under BundlePaths.Root, so templates load by their usual names.
 */
using System.IO.Compression;
using SushiBelt.Engine.Content;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>
/// A small bundle file made once per run from the game's built bundle: the belt, plate and coin-label
/// templates and every atlas index (pictures stay out; they load only when drawn), plus a two-step
/// offline notice script with known texts.
/// </summary>
internal static class BeltBundle
{
    public const string OfflineFirstStep = "Welcome back to the bar!";
    public const string OfflineOwnSecondStep = "The belt kept running while you were away.";

    private static readonly string OfflineScript =
        "{\"guideItemList\":[" + Step(OfflineFirstStep) + "," + Step(OfflineOwnSecondStep) + "]}";

    private static readonly string[] CopiedPrefixes = ["Prefabs/Plate/", "Prefabs/palteCoin/", "sprite/"];
    /// <summary>
    /// Lazy runs Build once even when threads race for it; if Build throws, the same exception
    /// comes back at later calls.
    /// </summary>
    private static readonly Lazy<string> File = new(Build);

    /// <summary>
    /// The text goes into the JSON unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static string Step(string dialog) => "{\"dialog\":\"" + dialog + "\",\"btnName\":\"\",\"offset\":{\"x\":0,\"y\":0}}";

    public static ResourceBundle Open() => ResourceBundle.Open(File.Value);

    private static string Build()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource");
        // The GUID keeps test processes from colliding on one name.
        string target = Path.Combine(Path.GetTempPath(), "sushibelt-belt-bundle-" + Guid.NewGuid().ToString("N"));
        using (ZipArchive from = ZipFile.OpenRead(source))
        using (ZipArchive to = ZipFile.Open(target, ZipArchiveMode.Create))
        {
            foreach (ZipArchiveEntry entry in from.Entries)
            {
                string key = entry.FullName.Replace('\\', '/');
                if (!key.StartsWith(BundlePaths.Root, StringComparison.Ordinal)) continue;
                string rel = key[BundlePaths.Root.Length..];
                bool wanted = CopiedPrefixes.Any(p => rel.StartsWith(p, StringComparison.Ordinal)) && !rel.EndsWith(".png", StringComparison.Ordinal);
                if (!wanted) continue;
                using Stream input = entry.Open();
                using Stream output = to.CreateEntry(key).Open();
                // An archive in create mode writes one entry at a time, so both streams must close
                // before the next pass.
                input.CopyTo(output);
            }
            // Declared inside the archive's block, so the writer is flushed before the archive
            // closes, and the zip is complete before its path is returned.
            using var writer = new StreamWriter(to.CreateEntry(BundlePaths.Root + "guide/guideOffline.asset").Open());
            writer.Write(OfflineScript);
        }
        return target;
    }
}
