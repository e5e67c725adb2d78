namespace SushiBelt.Headless;

/// <summary>A named step of a scenario failed; the message names the step, the inner exception says why.</summary>
public sealed class ScenarioStepFailed(string step, Exception reason)
    : Exception($"step \"{step}\" failed: {reason.Message}", reason)
{
    public string Step { get; } = step;
}
