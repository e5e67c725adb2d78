/*
 * Pins down when a component's hooks fire, by attaching journalling probes to nodes, ticking the
 * scene and comparing the journal. Attaching to an active node creates and enables at once, while
 * start waits for a tick and comes before the first update. Each test shares one list between its
 * probes, so the order of entries across components is checked as well as the count. Spawner
 * covers the case of a component attached from inside another one's update.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Scene;

public sealed class CoreLifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        using var s = new UiSceneScope();
        var journal = new List<string>();
        Node node = s.Add("n", new Vec2(10, 10));
        var probe = new UpdatingProbe { Journal = journal };
        node.AttachComponent(probe);
        // Two frames give two updates but a single start, and the hooks after them come straight
        // from SetActive and Destroy, with no further tick.
        s.Tick(2);
        node.SetActive(false);
        node.Destroy();

        Assert.Equal(["c:created", "c:enabled", "c:started", "c:update", "c:update", "c:disabled", "c:destroyed"], journal);
    }

    [Fact]
    public void Activating_a_parent_creates_and_enables_the_children_inside_it_once()
    {
        using var s = new UiSceneScope();
        var journal = new List<string>();
        Node parent = s.Add("parent", new Vec2(10, 10));
        // The parent goes inactive before any probe is attached, so both probes stay silent, even
        // through a tick, until the parent is activated.
        parent.SetActive(false);
        Node child = s.Add("child", new Vec2(10, 10), parent: parent);
        parent.AttachComponent(new LifecycleProbe { Journal = journal, Tag = "p" });
        child.AttachComponent(new LifecycleProbe { Journal = journal, Tag = "k" });
        s.Tick();
        Assert.Empty(journal);

        parent.SetActive(true);
        s.Tick();
        // Off and on again with no tick between: disable and enable repeat, parent before child,
        // but create and start do not.
        parent.SetActive(false);
        parent.SetActive(true);
        s.Tick();

        Assert.Equal(["p:created", "p:enabled", "k:created", "k:enabled", "p:started", "k:started",
            "p:disabled", "k:disabled", "p:enabled", "k:enabled"], journal);
    }

    [Fact]
    public void Start_runs_before_the_first_update_and_only_overriders_are_updated()
    {
        using var s = new UiSceneScope();
        var journal = new List<string>();
        Node node = s.Add("n", new Vec2(10, 10));
        var updating = new UpdatingProbe { Journal = journal, Tag = "u" };
        node.AttachComponent(updating);
        node.AttachComponent(new LifecycleProbe { Journal = journal, Tag = "plain" });
        // Attaching has already written the created and enabled entries; clearing them leaves just
        // what the tick adds.
        journal.Clear();
        s.Tick();

        Assert.Equal(["u:started", "plain:started", "u:update"], journal);
        updating.Enabled = false;
        s.Tick();
        Assert.Equal(1, updating.Updates);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_and_updates_from_the_next_frame()
    {
        using var s = new UiSceneScope();
        var journal = new List<string>();
        Node node = s.Add("n", new Vec2(10, 10));
        s.Scene.Scheduler.AfterFrames(1, () => node.AttachComponent(new UpdatingProbe { Journal = journal }));
        s.Tick();
        Assert.Equal(["c:created", "c:enabled", "c:started", "c:update"], journal); // added in the task phase: starts that frame
        journal.Clear();

        var spawner = new Spawner { Journal = journal };
        node.AttachComponent(spawner);
        s.Tick(); // spawner starts and, in its first update, adds a probe
        Assert.DoesNotContain("late:update", journal);
        s.Tick();
        Assert.Contains("late:started", journal);
        Assert.Contains("late:update", journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = [];
        /// <summary>
        /// Without this guard each update would attach one more probe.
        /// </summary>
        private bool _done;

        protected internal override void Update(float deltaTime)
        {
            if (_done) return;
            _done = true;
            Node.AttachComponent(new UpdatingProbe { Journal = Journal, Tag = "late" });
        }
    }
}
