/*
 * Turns each .prefab key of the packaged bundle into a test case, then loads and instantiates that
 * template and fails on any logged error. Building problems are read from the log, so a template
 * that instantiates without throwing can still fail.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Game;

namespace SushiBelt.Tests.Game;

/// <summary>Every layout template in the bundle builds without a missing sprite, member, reference or component.</summary>
public sealed class TemplateIntegrityTests
{
    public static TheoryData<string> TemplateKeys()
    {
        using ResourceBundle bundle = OpenBundle();
        var data = new TheoryData<string>();
        // Ordinal sorting keeps the case order the same on every machine; the root prefix is cut
        // here and put back when loading.
        foreach (string key in bundle.Keys.Where(k => k.EndsWith(".prefab", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            data.Add(key[BundlePaths.Root.Length..]);
        return data;
    }

    private static ResourceBundle OpenBundle()
    {
        ComponentRegistry.Register(typeof(SushiGame).Assembly);
        return ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));
    }

    [Theory]
    [MemberData(nameof(TemplateKeys))]
    public void The_template_builds_cleanly(string key)
    {
        // Comes before the bundle is opened, so that errors from loading are caught in its log as
        // well.
        using var game = new GameStateScope();
        using ResourceBundle bundle = OpenBundle();
        var template = bundle.Load(BundlePaths.Root + key) as Template;
        Assert.NotNull(template);
        template.Instantiate();
        Assert.False(game.Log.HasErrors, string.Join("\n", game.Log.Errors));
    }
}
