namespace SushiBelt.Desktop.Tests.Hosting;

/// <summary>Tests that install the process-wide log run one at a time, so none reads another's lines.</summary>
[CollectionDefinition(Name)]
public sealed class AmbientLogCollection
{
    public const string Name = "ambient log";
}
