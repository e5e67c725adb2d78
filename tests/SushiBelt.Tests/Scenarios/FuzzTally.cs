namespace SushiBelt.Tests.Scenarios;

/// <summary>Counts fuzz outcomes and keeps the first few faults with their seeds, to rerun them.</summary>
internal sealed class FuzzTally
{
    private readonly List<string> _examples = [];

    public int Cases { get; private set; }

    public int Crashes { get; private set; }

    public int Hangs { get; private set; }

    public int Lost { get; private set; }

    public bool Clean => Crashes + Hangs + Lost == 0;

    public IReadOnlyList<string> Examples => _examples;

    public void Add(FuzzOutcome outcome, int seed)
    {
        Cases++;
        switch (outcome.Kind)
        {
            case "crash": Crashes++; break;
            case "hang": Hangs++; break;
            case "lost": Lost++; break;
            default: return;
        }
        if (_examples.Count < 10) _examples.Add($"seed {seed}: {outcome.Kind} {outcome.Detail}");
    }

    public override string ToString() => $"{Cases} cases, {Crashes} crashes, {Hangs} hangs, {Lost} generations lost";
}
