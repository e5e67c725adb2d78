using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>
/// A 720×1280 test scene installed as <see cref="SceneGraph.Active"/> with its clock as <see cref="Clocks.Game"/>;
/// dispose puts both back. Helpers build nodes and tap the screen through the router.
/// </summary>
internal sealed class UiSceneScope : IDisposable
{
    public const double Frame = 1 / 60.0;

    private readonly SceneGraph? _previousScene;
    private readonly IClock _previousClock;

    public UiSceneScope()
    {
        _previousScene = SceneGraph.Active;
        _previousClock = Clocks.Game;
        Scene = new SceneGraph(new Vec2(720, 1280));
        SceneGraph.Active = Scene;
        Clocks.Game = Scene.Clock;
    }

    public SceneGraph Scene { get; }

    public Node Root => Scene.Root;

    /// <summary>A node under <paramref name="parent"/> (the root when null), centred on its anchor point.</summary>
    public Node Add(string name, Vec2 size, Vec2 position = default, Node? parent = null, Vec2? anchor = null)
    {
        var node = new Node(name) { Size = size, LocalPosition = new Vec3(position), Anchor = anchor ?? Vec2.Half };
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>A node with a tap-catching image.</summary>
    public Node AddTarget(string name, Vec2 size, Vec2 position = default, Node? parent = null)
    {
        Node node = Add(name, size, position, parent);
        node.AddComponent<Image>();
        return node;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Tick(Frame);
    }

    /// <summary>Ticks until the clock reads at least <paramref name="seconds"/> (whole frames).</summary>
    public void TickUntil(double seconds)
    {
        while (Scene.Clock.Now < seconds - 1e-9) Scene.Tick(Frame);
    }

    public void Tap(Vec2 p)
    {
        Scene.Input.PointerDown(p);
        Scene.Input.PointerUp(p);
        Tick();
    }

    public void Drag(Vec2 from, Vec2 to, int steps = 4)
    {
        Scene.Input.PointerDown(from);
        Tick();
        for (int i = 1; i <= steps; i++)
        {
            Scene.Input.PointerMove(Vec2.Lerp(from, to, i / (float)steps));
            Tick();
        }
        Scene.Input.PointerUp(to);
        Tick();
    }

    public void Dispose()
    {
        SceneGraph.Active = _previousScene;
        Clocks.Game = _previousClock;
    }
}
