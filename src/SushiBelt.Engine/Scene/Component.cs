namespace SushiBelt.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the node is active in a live scene (or at once when added to such a node);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the frame's start phase before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame with the frame's duration while active and enabled (only when overridden);</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled (also just before destruction);</item>
/// <item><see cref="OnDestroy"/> once, when it or its node is destroyed (only if it was created).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool WasCreated;
    internal bool WasStarted;
    internal bool IsLive; // active and enabled, i.e. between OnEnable and OnDisable
    internal bool StartQueued;
    internal bool InUpdateList;
    internal readonly bool WantsUpdate;

    protected Component()
    {
        WantsUpdate = UpdateOverrides.Has(GetType());
    }

    /// <summary>The node this component sits on; set before any hook runs.</summary>
    public Node Node { get; internal set; } = null!;

    public string Name => Node.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Switches the component alone on or off (OnEnable/OnDisable follow when the node is active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node?.RefreshComponentLiveness(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public SceneGraph? Scene => Node?.Scene;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update(float deltaTime) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
