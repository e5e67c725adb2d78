using SushiBelt.Engine.Content;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Engine.Timing;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>
/// Base of the belt tests: a clean game state, a wall clock the test moves, the real belt and plate
/// templates (<see cref="BeltBundle"/>) in the resource loader, a seeded random generator and a save record
/// set directly. <see cref="Frame"/> moves the wall clock with the game clock, as a running game does.
/// </summary>
public abstract class BeltFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameStateScope _state = new();
    private readonly WallClockScope _wall = new(Now);
    private readonly ResourceBundle _bundle;
    private readonly IDisposable _random = GameRandom.Use(new SeededRandom(7));

    protected BeltFixture()
    {
        ComponentRegistry.Register(typeof(SushiGame).Assembly);
        _bundle = BeltBundle.Open();
        ResourceManager loader = ResourceManager.Instance!;
        loader.UseBundle(_bundle);
        loader.loadBundleAsset = true;
        User = new UserData { gold = 500, guideNigiri = true, plateCount = 9 };
        SushiGlobalProperty.UserData = User;
    }

    protected SceneGraph Scene => _state.Scene;

    protected ManualWallClock Wall => _wall.Clock;

    protected UserData User { get; }

    protected SushiBelt.Engine.Diagnostics.MemoryLog Log => _state.Log;

    /// <summary>Seconds since 1970 now, as the plates stamp them.</summary>
    protected long Stamp => AppUtils.GetTimeStamp();

    protected void Frame(double seconds = 1 / 60.0)
    {
        Wall.Advance(seconds);
        Scene.Tick(seconds);
    }

    protected void Frames(int count, double seconds = 1 / 60.0)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>The belt template put on stage; <paramref name="configure"/> runs before it builds its plates.</summary>
    protected PlateController BuildBelt(Action<PlateController>? configure = null)
    {
        Node node = ResourceManager.Instance!.LoadTemplate(HeadlessBelt.BeltTemplate)!.Instantiate();
        PlateController belt = node.GetComponent<PlateController>()!;
        configure?.Invoke(belt);
        node.SetParent(Scene.Root);
        return belt;
    }

    /// <summary>A made sushi (a failed sushi has no face; its ingredient list is enough to draw it).</summary>
    protected static SushiData Sushi(int price, int costTime, string code = "tuna_nigiri") => new()
    {
        code = code,
        name = code,
        type = (int)SushiType.Nigiri,
        price = price,
        costTime = costTime,
        sushiMaterials = ["rice", "tuna"],
    };

    protected static PlateCache Maturing(SushiData sushi, long startTicket) =>
        new() { PlateState = (int)PlateState.Sushi, SushiData = sushi, startTicket = startTicket };

    protected static PlateCache Coin(SushiData sushi) =>
        new() { PlateState = (int)PlateState.Gold, SushiData = sushi, startTicket = -1 };

    /// <summary>The payloads of every later send of <paramref name="message"/>, in order.</summary>
    protected static List<object?> Capture(string message)
    {
        var payloads = new List<object?>();
        MessageListener.Instance!.AddListener(message, payloads.Add);
        return payloads;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        _state.Dispose();
        _bundle.Dispose();
        _wall.Dispose();
        _random.Dispose();
    }
}
