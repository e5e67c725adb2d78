namespace SushiBelt.DevHost.Cost;

/// <summary>
/// How long and how often <see cref="CostComparison"/> and <see cref="StartComparison"/> measure, and which builds:
/// <see cref="GameExe"/> (the shipped game, for start times) and <see cref="BareExe"/> default to the copies built beside
/// the development host; give a ReadyToRun publish of each to measure those.
/// </summary>
internal sealed record CostSettings
{
    public int Rounds { get; init; } = 3;

    public double Seconds { get; init; } = 30;

    public double MemoryAfter { get; init; } = 60;

    public string GameExe { get; init; } = Path.Combine(AppContext.BaseDirectory, "SushiBelt");

    public string BareExe { get; init; } = Path.Combine(AppContext.BaseDirectory, "SushiBelt.BareWindow");
}
