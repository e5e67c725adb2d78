namespace SushiBelt.Headless.Watching;

/// <summary>Thrown on the scenario's thread when the window watching it has closed: the scenario stops at that frame.</summary>
public sealed class WatchClosed() : Exception("the window watching the scenario was closed");
