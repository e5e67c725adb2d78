using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Data;

/// <summary>
/// Base of the state-store tests: a fresh game (statics reset) on its own scene with a memory log, a seeded
/// random generator and a save record, configuration and recipe list set directly, no bundle. Dispose resets the game again and
/// puts the previous scene, log and random generator back.
/// </summary>
public abstract class StoreFixture : IDisposable
{
    private readonly SceneGraph? _previousScene;
    private readonly IDisposable _logScope;
    private IDisposable? _randomScope;

    protected StoreFixture()
    {
        GameStatics.ResetAll();
        _previousScene = SceneGraph.Active;
        Scene = new SceneGraph(new Vec2(720, 1280));
        SceneGraph.Active = Scene;
        _logScope = Log.Use(Logged);
        UseRandom(new SeededRandom(20240));
        User = new UserData { gold = 1000, unlockedSushiType = [0], SaleRecord = [new SaleRecordItem(SushiData.FailedSushiCode, 0)] };
        Config = new GameConfig();
        SushiGlobalProperty.UserData = User;
        SushiGlobalProperty.GameConfig = Config;
        SushiGlobalProperty.SushiMenu = new SushiMenu { sushiDataList = [.. TestRecipes.All] };
        SushiGlobalProperty.MarketMenu = new MarketMenu();
        SushiGlobalProperty.ReviewConfig = new ReviewConfig();
    }

    protected SceneGraph Scene { get; }

    protected MemoryLog Logged { get; } = new();

    protected UserData User { get; }

    protected GameConfig Config { get; }

    /// <summary>Makes the random draws come from <paramref name="random"/> until the test ends.</summary>
    protected void UseRandom(IRandom random)
    {
        _randomScope?.Dispose();
        _randomScope = GameRandom.Use(random);
    }

    /// <summary>The payloads of every later send of <paramref name="message"/>, in order.</summary>
    protected static List<object?> Capture(string message)
    {
        var payloads = new List<object?>();
        MessageListener.Instance!.AddListener(message, payloads.Add);
        return payloads;
    }

    /// <summary>Whether the audio manager has started the clip <paramref name="name"/>.</summary>
    protected static bool Played(string name) =>
        AudioManager.Instance!.audioClipCacheDic!.TryGetValue(name, out AudioObject? player) && player.IsPlaying;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        GameStatics.ResetAll();
        _randomScope?.Dispose();
        _logScope.Dispose();
        SceneGraph.Active = _previousScene;
    }
}
