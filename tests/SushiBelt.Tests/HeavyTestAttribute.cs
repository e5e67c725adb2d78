using Xunit.Sdk;

namespace SushiBelt.Tests;

/// <summary>
/// Marks a test class that takes a large share of the suite's time, with the reason. CI runs it like any
/// other; a quick local run leaves it out with <c>dotnet test --filter "Category!=Heavy"</c>.
/// </summary>
[TraitDiscoverer("SushiBelt.Tests.HeavyTestDiscoverer", "SushiBelt.Tests")]
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class HeavyTestAttribute(string reason) : Attribute, ITraitAttribute
{
    /// <summary>Why the test is slow, for whoever wonders whether it could be faster.</summary>
    public string Reason { get; } = reason;
}
