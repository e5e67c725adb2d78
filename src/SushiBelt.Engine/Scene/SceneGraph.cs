using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.Scene;

/// <summary>
/// The one live scene: a root node the size of the logical screen, and the main loop that drives it.
/// Each <see cref="Tick"/> is one frame, in this fixed order:
/// <list type="number">
/// <item>the game clock moves on by the frame's duration;</item>
/// <item>queued input (pointer and keys) is delivered;</item>
/// <item>tweens are set to their values for the new time;</item>
/// <item>work posted from other threads runs, then due scheduled tasks (timed waits, frame waits, waits until a condition);</item>
/// <item><c>Start</c> runs for components that became live since the last frame;</item>
/// <item><c>Update</c> runs for every live component that overrides it, in the order they became live.</item>
/// </list>
/// Drawing happens after the tick, from the host. Pause, focus and quit notifications come from the host.
/// </summary>
public sealed class SceneGraph
{
    private readonly List<Component?> _updates = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private int _nullUpdates;

    public SceneGraph(Vec2 screenSize, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        ScreenSize = screenSize;
        Root = new Node("Root") { Pivot = Vec2.Zero, Anchor = Vec2.Zero, Size = screenSize };
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenRunner(Clock);
        Input = new InputRouter(this);
        Root.MarkAsSceneRoot(this);
    }

    /// <summary>The scene the running game uses; set by the host.</summary>
    public static SceneGraph? Active { get; set; }

    public Node Root { get; }

    public ManualClock Clock { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Hands work from other threads to this loop.</summary>
    public MainLoopDispatcher Dispatcher { get; } = new();

    public TweenRunner Tweens { get; }

    public InputRouter Input { get; }

    /// <summary>Logical screen size (the layout reference resolution).</summary>
    public Vec2 ScreenSize { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Target frames per second asked for by the game; the host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames per second a host may draw once no input has come for a few seconds (the game still ticks at
    /// <see cref="TargetFrameRate"/>); 0 draws every tick.</summary>
    public int IdleFrameRate { get; set; }

    public bool IsQuitting { get; private set; }

    public event Action<bool>? ApplicationPaused;
    public event Action<bool>? ApplicationFocusChanged;
    /// <summary>The application is closing: components do their last work (a final save) here.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>Runs after <see cref="ApplicationQuitting"/>: services become unreachable here.</summary>
    public event Action? ApplicationShuttingDown;

    public void SetScreenSize(Vec2 size)
    {
        ScreenSize = size;
        Root.Size = size;
    }

    /// <summary>One frame; see the class summary for the order.</summary>
    public void Tick(double deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        FrameCount++;
        Scheduler.BeginFrame(FrameCount);
        Input.DeliverQueued();
        Tweens.Advance();
        Dispatcher.RunPending();
        Scheduler.RunDue(FrameCount);
        RunStarts();
        RunUpdates(Clock.DeltaTime);
    }

    public void NotifyPause(bool paused) => ApplicationPaused?.Invoke(paused);

    public void NotifyFocus(bool focused) => ApplicationFocusChanged?.Invoke(focused);

    /// <summary>The application is closing: quit listeners run once, then the shutdown listeners.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        ApplicationQuitting?.Invoke();
        ApplicationShuttingDown?.Invoke();
    }

    /// <summary>The first active node of that name, depth-first from the root.</summary>
    public Node? FindActive(string name) => Root.FindDeep(name, activeOnly: true);

    /// <summary>The first live component of type T in the scene, depth-first.</summary>
    public T? FindComponent<T>() where T : class => FindLive<T>(Root);

    private static T? FindLive<T>(Node node) where T : class
    {
        if (!node.ActiveInHierarchy) return null;
        IReadOnlyList<Component> comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].IsLive) return t;
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? hit = FindLive<T>(children[i]);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal void OnComponentLive(Component c)
    {
        if (!c.WasStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        if (c.WantsUpdate && !c.InUpdateList && c.WasStarted)
        {
            c.InUpdateList = true;
            _updates.Add(c);
        }
    }

    internal void OnComponentNotLive(Component c)
    {
        if (!c.InUpdateList) return;
        int i = _updates.IndexOf(c);
        if (i >= 0)
        {
            _updates[i] = null;
            _nullUpdates++;
        }
        c.InUpdateList = false;
    }

    internal void ForgetNode(Node node)
    {
        // Components of a destroyed node were already taken out of the update list when they stopped being live.
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (Component c in _startBatch)
            {
                c.StartQueued = false;
                if (!c.IsLive || c.WasStarted) continue;
                c.WasStarted = true;
                c.Start();
                if (c.IsLive && c.WantsUpdate && !c.InUpdateList)
                {
                    c.InUpdateList = true;
                    _updates.Add(c);
                }
            }
            _startBatch.Clear();
        }
    }

    private void RunUpdates(float dt)
    {
        int count = _updates.Count; // components that become live during updates start next frame
        for (int i = 0; i < count; i++)
        {
            Component? c = _updates[i];
            if (c is null || !c.IsLive) continue;
            c.Update(dt);
        }
        if (_nullUpdates > 16 && _nullUpdates > _updates.Count / 4)
        {
            _updates.RemoveAll(static c => c is null);
            _nullUpdates = 0;
        }
    }
}
