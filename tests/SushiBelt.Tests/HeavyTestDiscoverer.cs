using Xunit.Abstractions;
using Xunit.Sdk;

namespace SushiBelt.Tests;

/// <summary>Turns <see cref="HeavyTestAttribute"/> into the trait <c>Category=Heavy</c> the test filter reads.</summary>
public sealed class HeavyTestDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute)
    {
        yield return new KeyValuePair<string, string>("Category", "Heavy");
    }
}
