namespace SushiBelt.Engine.Randomness;

/// <summary>A generator seeded from the wall clock when created; the game's default. <see cref="SystemRandomSource.Seed"/> tells the seed used.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The default seed is taken from the machine's tick count here.")]
public sealed class TimeSeededRandom() : SystemRandomSource(SeedFromClock())
{
    private static int SeedFromClock()
    {
        var ticks = Timing.Clocks.Wall.UtcNow.Ticks ^ Environment.TickCount64;
        return (int)ticks ^ (int)(ticks >> 32);
    }
}
