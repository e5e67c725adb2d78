/*
 * Supplies the probes that lifecycle and scheduler tests attach to nodes to see which hooks ran.
 * LifecycleProbe leaves Update alone and UpdatingProbe overrides it, a difference the tests use to
 * show that only overriders are updated.
 */
using SushiBelt.Engine.Scene;

namespace SushiBelt.Tests.Engine.Scene;

/// <summary>Writes "name:hook" to a shared journal for every lifecycle hook.</summary>
internal class LifecycleProbe : Component
{
    /// <summary>
    /// Assign one list to several probes to record their relative order; otherwise each probe keeps
    /// its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "c";

    protected internal override void OnCreate() => Journal.Add(Tag + ":created");
    protected internal override void OnEnable() => Journal.Add(Tag + ":enabled");
    protected internal override void Start() => Journal.Add(Tag + ":started");
    protected internal override void OnDisable() => Journal.Add(Tag + ":disabled");
    protected internal override void OnDestroy() => Journal.Add(Tag + ":destroyed");
}

/// <summary>A probe that also journals its updates.</summary>
internal sealed class UpdatingProbe : LifecycleProbe
{
    public int Updates { get; private set; }

    protected internal override void Update(float deltaTime)
    {
        Updates++;
        Journal.Add(Tag + ":update");
    }
}
