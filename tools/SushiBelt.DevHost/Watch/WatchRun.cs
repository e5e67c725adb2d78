using System.Reflection;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Timing;
using SushiBelt.Headless;
using SushiBelt.Headless.Watching;

namespace SushiBelt.DevHost.Watch;

/// <summary>
/// <c>--watch-scenario &lt;name&gt;</c>: plays one test of the test suite on a thread of its own, watched through a
/// <see cref="ScenarioWatcher"/>, while the window shows its frames (<see cref="WatchScreen"/>); after it ends the last
/// frame stays with the outcome until the window is closed. The test suite is loaded from its build (<see cref="TestAssemblyFile"/>). Exit code 0 when the test passed, 1 when it failed or
/// the window was closed first, 64 when the name matches no test or several or the test suite is not built.
/// </summary>
internal static class WatchRun
{
    public const int BadName = 64;

    /// <summary>Where the tests with scenarios live, for the message when a name matches none.</summary>
    private const string ScenarioNamespace = "SushiBelt.Tests.Scenarios";

    /// <summary>The one test <paramref name="query"/> names; null and the message to show when it names none or several.</summary>
    public static WatchableTest? Choose(ScenarioCatalog catalog, string query, out string? error)
    {
        IReadOnlyList<WatchableTest> found = catalog.Match(query);
        error = found.Count switch
        {
            1 => null,
            0 => $"no test matches '{query}'; give Class.Method or a part of it (tests with scenarios live in {ScenarioNamespace})",
            _ => $"'{query}' matches {found.Count} tests, name one:\n  " + string.Join("\n  ", found.Take(40).Select(t => t.Name)) + (found.Count > 40 ? $"\n  … and {found.Count - 40} more" : ""),
        };
        return error is null ? found[0] : null;
    }

    public static int Run(string query, double speed, HostOptions host, ResourceBundle? bundle)
    {
        Assembly? tests = TestAssemblyFile.Load(out string? error);
        WatchableTest? test = tests is null ? null : Choose(ScenarioCatalog.Of(tests), query, out error);
        if (test is null)
        {
            Console.Error.WriteLine(error);
            return BadName;
        }
        var baton = new FrameBaton();
        var watcher = new ScenarioWatcher(baton, speed);
        ScenarioOutcome? outcome = null;
        var thread = new Thread(() =>
        {
            IWallClock wall = Clocks.Wall;
            using (HeadlessGame.WatchWith(watcher)) outcome = test.Run();
            Clocks.Wall = wall; // the game under test set its own manual clock; the log's times come from this one
            Console.WriteLine($"{test.Name}: {(outcome.Passed ? "passed" : "FAILED: " + outcome.Message)}");
            baton.Finish(outcome);
        })
        { IsBackground = true, Name = "watched scenario" };
        using var screen = new WatchScreen(baton, $"{test.Type.Name}\n{test.Method.Name.Replace('_', ' ')}", bundle);
        thread.Start();
        int code = DesktopRun.RunWindow(new WatchApp(baton), host, bundle, new SilentAudioBackend(), afterTick: screen.AfterTick, afterDraw: screen.AfterDraw);
        if (!thread.Join(TimeSpan.FromSeconds(30))) Console.Error.WriteLine($"{test.Name}: still running when the window closed");
        if (code != 0) return code;
        return outcome?.Passed == true ? 0 : 1;
    }
}
