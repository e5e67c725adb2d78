namespace SushiBelt.Engine.Randomness;

/// <summary>
/// The ambient generator of the running game, time-seeded by default. Tests install a
/// <see cref="SeededRandom"/> with <see cref="Use"/> and dispose the scope to restore the previous one.
/// </summary>
public static class GameRandom
{
    private static IRandom _current = new TimeSeededRandom();

    /// <summary>The generator in use. Setting null installs a fresh time-seeded one.</summary>
    public static IRandom Current
    {
        get => _current;
        set => _current = value ?? new TimeSeededRandom();
    }

    /// <summary>Installs <paramref name="random"/> until the returned scope is disposed.</summary>
    public static IDisposable Use(IRandom random)
    {
        var previous = Current;
        Current = random;
        return new RestoreOnDispose(() => Current = previous);
    }
}
