using SushiBelt.Engine.Timing;

namespace SushiBelt.Tests.Engine.Timing;

/// <summary>Installs a <see cref="ManualWallClock"/> as <see cref="Clocks.Wall"/> and puts the previous clock back on dispose.</summary>
internal sealed class WallClockScope : IDisposable
{
    private readonly IWallClock _previous;

    public WallClockScope(DateTime startUtc)
    {
        _previous = Clocks.Wall;
        Clock = new ManualWallClock(startUtc);
        Clocks.Wall = Clock;
    }

    public ManualWallClock Clock { get; }

    public void Dispose() => Clocks.Wall = _previous;
}
