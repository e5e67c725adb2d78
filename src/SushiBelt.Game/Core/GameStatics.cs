namespace SushiBelt.Game.Core;

/// <summary>
/// The game keeps its shared state in statics (services, the state store). A new game in the same
/// process (the headless host's tests) starts by resetting them all here.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly object Gate = new();

    public static void RegisterReset(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = [.. Resets];
        foreach (Action a in all) a();
    }
}
