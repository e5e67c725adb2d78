namespace SushiBelt.Engine.Randomness;

/// <summary>A generator whose draws repeat for the same seed; tests and the headless host use it.</summary>
public sealed class SeededRandom(int seed) : SystemRandomSource(seed);
