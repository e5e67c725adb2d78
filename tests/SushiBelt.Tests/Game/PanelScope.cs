using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game;

/// <summary>
/// A clean game for the panel tests: <see cref="GameStateScope"/>, the real resource bundle installed in the
/// resource loader (recipes, market, templates, atlases), a save record with the three starting types
/// unlocked, the packaged coin packs, a manual wall clock and a seeded random generator. Panels are made from
/// their real templates the way the kitchen screen makes them and tapped through hit testing.
/// </summary>
public sealed class PanelScope : IDisposable
{
    public static readonly DateTime WallStart = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ResourceBundle _bundle;
    private readonly IWallClock _previousWall;
    private readonly IDisposable _random;

    public PanelScope()
    {
        Game = new GameStateScope();
        ComponentRegistry.Register(typeof(SushiGame).Assembly);
        SushiGame.ReadBundleSoundsAsClips();
        _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));
        ResourceManager loader = ResourceManager.Instance!;
        loader.UseBundle(_bundle);
        loader.loadBundleAsset = true;
        _previousWall = Clocks.Wall;
        Wall = new ManualWallClock(WallStart);
        Clocks.Wall = Wall;
        _random = GameRandom.Use(new SeededRandom(4242));
        User = new UserData { gold = 1000, unlockedSushiType = [0, 1, 2], SaleRecord = [new SaleRecordItem(SushiData.FailedSushiCode, 0)] };
        SushiGlobalProperty.UserData = User;
        SushiGlobalProperty.GameConfig = new GameConfig { chargeCoin = [1000, 6000, 15000, 35000], chargeSpend_EN = [0.99f, 4.99f, 9.99f, 19.99f] };
    }

    public GameStateScope Game { get; }

    public SceneGraph Scene => Game.Scene;

    public ManualWallClock Wall { get; }

    public UserData User { get; }

    public IReadOnlyList<string> Sounds => [.. Game.Audio.Played.Select(p => p.ClipName)];

    /// <summary>Makes panel <paramref name="name"/> from "Prefabs/info/" + name + ".prefab" as the kitchen screen does: hidden, under a full-screen host.</summary>
    public T LoadInfo<T>(string name) where T : InfoContent
    {
        Template template = ResourceManager.Instance!.LoadTemplate("Prefabs/info/" + name + ".prefab") ?? throw new InvalidOperationException("no template " + name);
        var host = new Node("infoShowRoot") { Size = Scene.ScreenSize };
        host.SetParent(Scene.Root);
        Node panel = template.Instantiate();
        panel.Name = name;
        panel.SetParent(host);
        panel.LocalPosition = Vec3.Zero;
        panel.LocalScale = Vec3.Zero;
        Frames(1);
        return panel.GetComponentInChildren<T>() ?? throw new InvalidOperationException(name + " carries no " + typeof(T).Name);
    }

    /// <summary>Installs a rewarded-advert service and lets the advert component start (and load) on the next frame.</summary>
    public RewardedAds UseAdService(IRewardedAdService service)
    {
        MonetisationPlatform.RewardedAdService = service;
        RewardedAds ads = RewardedAds.Instance!;
        Frames(1);
        return ads;
    }

    public void Frames(int n) => Game.Frames(n);

    /// <summary>Plays on for <paramref name="seconds"/> of game time in 1/60 s frames.</summary>
    public void Play(double seconds) => Frames((int)Math.Ceiling((seconds * 60) - 1e-6));

    public Node? Find(string name) => Scene.FindActive(name);

    /// <summary>True when a tap on the centre of the active node <paramref name="name"/> would reach it.</summary>
    public bool CanTap(string name) => Find(name) is { } node && Reaches(node, out _);

    /// <summary>Taps the node as a player would (press, a frame, release, a frame); throws when the tap would land elsewhere.</summary>
    public void Tap(string name)
    {
        Node node = Find(name) ?? throw new InvalidOperationException("no active node " + name);
        if (!Reaches(node, out Vec2 p)) throw new InvalidOperationException(name + " cannot be tapped");
        Scene.Input.PointerDown(p);
        Frames(1);
        Scene.Input.PointerUp(p);
        Frames(1);
    }

    private bool Reaches(Node node, out Vec2 centre)
    {
        RectF r = node.ScreenRect;
        centre = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        if (r.Width <= 0 || r.Height <= 0) return false;
        Node? hit = Scene.Input.HitTest(centre);
        return hit is not null && (hit == node || hit.IsDescendantOf(node));
    }

    public void Dispose()
    {
        Game.Dispose();
        _random.Dispose();
        Clocks.Wall = _previousWall;
        _bundle.Dispose();
    }
}
