namespace SushiBelt.Headless.Watching;

/// <summary>How a watched scenario ended: passed, or the failure's message (which names the failing step).</summary>
public sealed record ScenarioOutcome(bool Passed, string Message)
{
    public static ScenarioOutcome Pass { get; } = new(true, "passed");

    public static ScenarioOutcome Fail(string message) => new(false, message);
}
