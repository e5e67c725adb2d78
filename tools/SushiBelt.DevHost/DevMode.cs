namespace SushiBelt.DevHost;

/// <summary>What the development host runs; see <see cref="DevOptions"/>.</summary>
internal enum DevMode
{
    None,
    Demo,
    BenchDraw,
    BenchDrawKitchen,
    BenchDrawCoins,
    Tour,
    IdleKitchen,
    CompareCost,
    CompareStart,
    WatchScenario,
    CheckStillLayer,
    ScriptedHour,
    ChurnSaves,
    WriteSave,
}
