namespace SushiBelt.Tests.Scenarios.Watching;

/// <summary>Marks a <see cref="WatchSamples"/> test: a fact for the watch catalog, unknown to xunit.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WatchSampleFactAttribute : Attribute;
