/*
 * Compares the keys of the packed bundle in the build output with the files in the content folder
 * of the repository. A file added, removed or renamed without packing the bundle again makes the
 * lists differ.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Engine.Content;

/// <summary>The bundle the build packs beside the binaries, against the content folder it is packed from.</summary>
public sealed class BuiltBundleTests
{
    [Fact]
    public void The_built_bundle_holds_exactly_the_files_under_assets_bundle()
    {
        string source = RepoAssets.PathOf("bundle");
        // Bundle keys use forward slashes below a common root, so Windows separators are replaced.
        // Both sides are sorted ordinally, which keeps the order inside the bundle and the file
        // system out of the comparison.
        string[] expected = [.. Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories)
            .Select(f => BundlePaths.Root + Path.GetRelativePath(source, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];

        using ResourceBundle bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));

        // Two empty lists would also be equal, so an empty source folder has to fail here.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, bundle.Keys.Order(StringComparer.Ordinal));
    }
}
