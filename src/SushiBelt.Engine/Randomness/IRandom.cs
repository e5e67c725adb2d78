namespace SushiBelt.Engine.Randomness;

/// <summary>
/// The game's random numbers. Used from the main loop only (implementations are not thread-safe,
/// except <see cref="NewId128Hex"/>).
/// </summary>
public interface IRandom
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends included.
    /// Reversed bounds are swapped.</summary>
    int Range(int minInclusive, int maxInclusive);

    /// <summary>A uniform real from 0 to 1; both 0 and 1 can come out.</summary>
    float Value();

    /// <summary>A uniform real in [0, 1).</summary>
    double NextDouble();

    /// <summary>A fresh 128-bit identifier from the system's cryptographic generator, as 32 lower-case hex digits.</summary>
    string NewId128Hex();
}
