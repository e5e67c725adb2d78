using SushiBelt.Engine.Timing;

namespace SushiBelt.Tests.Engine.Timing;

/// <summary>Installs a <see cref="ManualClock"/> as <see cref="Clocks.Game"/> and puts the previous clock back on dispose.</summary>
internal sealed class GameClockScope : IDisposable
{
    private readonly IClock _previous = Clocks.Game;

    public GameClockScope() => Clocks.Game = Clock;

    public ManualClock Clock { get; } = new();

    public void Dispose() => Clocks.Game = _previous;
}
