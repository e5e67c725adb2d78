namespace SushiBelt.DevHost.Drawing;

/// <summary>One measured phase of the drawing benchmark: <see cref="Prepare"/> (untimed by the draw clock, e.g. a game tick) then <see cref="Draw"/>.</summary>
internal sealed record BenchPhase(string Name, Action Draw, Action? Prepare = null);
