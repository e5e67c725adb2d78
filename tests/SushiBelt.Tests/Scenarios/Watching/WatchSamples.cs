using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios.Watching;

/// <summary>
/// Tests in the shape --watch-scenario plays, for the catalog's own checks: their attribute is named like a fact but is
/// not xunit's, so the suite does not run them itself.
/// </summary>
public sealed class WatchSamples
{
    [WatchSampleFact]
    public void Passes()
    {
    }

    [WatchSampleFact]
    public void Passes_slowly() => Thread.Sleep(1);

    [WatchSampleFact]
    public void Fails_in_a_named_step()
    {
        using HeadlessGame game = HeadlessGame.Launch(waitForTitle: false);
        game.Step("pour the tea", () => throw new InvalidOperationException("the pot is empty"));
    }
}
