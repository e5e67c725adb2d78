namespace SushiBelt.Engine.Randomness;

/// <summary>A generator seeded from the wall clock when created; the game's default. <see cref="SystemRandomSource.Seed"/> tells the seed used.</summary>
public sealed class TimeSeededRandom() : SystemRandomSource(SeedFromClock())
{
    private static int SeedFromClock()
    {
        var ticks = Timing.Clocks.Wall.UtcNow.Ticks ^ Environment.TickCount64;
        return (int)ticks ^ (int)(ticks >> 32);
    }
}
