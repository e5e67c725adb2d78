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

    /// <summary>How the reads went, from their log lines: fields repaired, records refused, settings files that did not read.</summary>
    public string Paths => $"{_repaired} with a field repaired, {_refused} with a record refused, {_missing} with a record missing, {_unreadableFiles} with the settings file unreadable";

    private int _repaired;
    private int _refused;
    private int _missing;
    private int _unreadableFiles;

    /// <summary>Counts the read paths one case's log errors show.</summary>
    public void Note(IReadOnlyList<string> errors)
    {
        if (errors.Any(e => e.StartsWith("UserData.", StringComparison.Ordinal) || e.StartsWith("GameConfig.", StringComparison.Ordinal))) _repaired++;
        if (errors.Any(e => e.StartsWith("get json error", StringComparison.Ordinal))) _refused++;
        if (errors.Any(e => e.Contains("missing from the saved settings", StringComparison.Ordinal))) _missing++;
        if (errors.Any(e => e.Contains("cannot be read", StringComparison.Ordinal))) _unreadableFiles++;
    }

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
