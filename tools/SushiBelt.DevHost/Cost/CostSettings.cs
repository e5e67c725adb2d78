namespace SushiBelt.DevHost.Cost;

/// <summary>
/// How long and how often <see cref="CostComparison"/> and <see cref="StartComparison"/> measure, and which builds:
/// <see cref="GameExe"/> (the shipped game, for start times), <see cref="BareExe"/>, <see cref="IndependentExe"/> and <see cref="KitchenExe"/> default to the copies built beside
/// the development host; give a ReadyToRun publish of each to measure those.
/// </summary>
internal sealed record CostSettings
{
    public int Rounds { get; init; } = 3;

    public double Seconds { get; init; } = 30;

    public double MemoryAfter { get; init; } = 60;

    public string GameExe { get; init; } = Path.Combine(AppContext.BaseDirectory, "SushiBelt");

    public string BareExe { get; init; } = Path.Combine(AppContext.BaseDirectory, "SushiBelt.BareWindow");

    /// <summary>The X displays of the game, the bare window and the independent one in a cost comparison; null: an Xvfb server each (see <see cref="PrivateDisplay"/>).</summary>
    public IReadOnlyList<string>? Displays { get; init; }

    /// <summary>Only the coins phase is run (<c>--coins-only</c>): no idle, memory or background figures.</summary>
    public bool CoinsOnly { get; init; }

    /// <summary>A folder where each side's frame-time log of each round is kept, and the game's <see cref="FrameDetailLog"/> beside it (<c>--keep-frames</c>); null deletes them.</summary>
    public string? KeepFrames { get; init; }

    public string IndependentExe { get; init; } = Path.Combine(AppContext.BaseDirectory, "SushiBelt.IndependentWindow");

    /// <summary>The development host whose <c>--idle-kitchen</c> is the game side of the cost comparison: this one, or another build's for an A/B.</summary>
    public string KitchenExe { get; init; } = Path.Combine(AppContext.BaseDirectory, "SushiBelt.DevHost");
}
