namespace SushiBelt.Tests.Scenarios;

/// <summary>What one fuzz case came to: sound, a crash (an exception escaped), a hang, or progress lost.</summary>
internal sealed record FuzzOutcome(string Kind, string? Detail)
{
    public static readonly FuzzOutcome Sound = new("sound", null);
    public static readonly FuzzOutcome Hang = new("hang", null);

    public static FuzzOutcome Crash(string detail) => new("crash", detail);

    public static FuzzOutcome Lost(string detail) => new("lost", detail);
}
