/*
 * Builds the scene on which guide scripts are tested and offers the taps and lookups to drive it.
 * The constructor sets up the state, the templates and the buttons, and hands out the manager
 * after the first frame. A test then starts a script through Manager, calls TapAt or TapOn, and
 * reads the counters, the dialog or the nodes. Disposing closes the bundle first and the game
 * state after it.
 */
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>
/// A small kitchen stand-in for tutorial tests: the idle chef and two real buttons under the shipped guide
/// overlay (both templates loaded from the built bundle), one frame run so the overlay took its idle look.
/// </summary>
internal sealed class GuideStage : IDisposable
{
    private readonly ResourceBundle _bundle;

    public GuideStage()
    {
        State = new GameStateScope();
        // Comes before the first Instantiate, so the game's component types are registered by the
        // time a template asks for them.
        ComponentRegistry.Register(typeof(GuideManager).Assembly);
        _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));
        var kitchen = new Node("kitchen") { Size = new Vec2(720, 1280) };
        kitchen.SetParent(State.Scene.Root);
        Instantiate("Prefabs/guide/dog_working.prefab").SetParent(kitchen);
        Target = AddButton(kitchen, "targetBtn", new Vec3(120, 300, 0), () =>
        {
            // Counts before calling OnTarget, so a callback already sees its own click in
            // TargetClicks.
            TargetClicks++;
            OnTarget?.Invoke();
        });
        Other = AddButton(kitchen, "otherBtn", new Vec3(-200, 100, 0), () => OtherClicks++);
        Guide = Instantiate("Prefabs/guide/guide.prefab");
        Guide.SetParent(State.Scene.Root);
        State.Frames(1);
        Manager = GuideManager.Instance!;
    }

    public GameStateScope State { get; }
    public GuideManager Manager { get; }
    public Node Guide { get; }
    public Node Target { get; }
    public Node Other { get; }
    public int TargetClicks { get; private set; }
    public int OtherClicks { get; private set; }
    public Action? OnTarget { get; set; }

    /// <summary>
    /// These properties search the tree again at each read. Their paths must match the node names
    /// in the shipped templates, or Find has nothing to return and the test breaks.
    /// </summary>
    public Node Mask => Guide.Find("guideMask")!;
    public Node Pointer => Guide.Find("guideMask/guideBtn")!;
    public Node Speaker => Guide.Find("dog_speak")!;
    public Node Idle => State.Scene.Root.Find("kitchen/dog_working")!;
    public string Dialog => Guide.Find("dog_speak/bubble/dialog")!.GetComponent<Label>()!.Text;

    public static GuideItem Say(string dialog) => new() { dialog = dialog };

    /// <summary>
    /// The offset is in fractions of the screen, not in pixels; 0, 0 leaves the pointer on the
    /// button itself.
    /// </summary>
    public static GuideItem Point(string dialog, string btnName, float x = 0, float y = 0) =>
        new() { dialog = dialog, btnName = btnName, offset = new FloatPair(x, y) };

    public static GuideConfig Script(params GuideItem[] steps) => new() { guideItemList = [.. steps] };

    /// <summary>No script runs: the idle chef shows, the speaking chef and the mask are hidden.</summary>
    public void AssertIdle()
    {
        Assert.False(Manager.IsRunning);
        Assert.True(Idle.ActiveInHierarchy);
        Assert.False(Speaker.ActiveInHierarchy);
        Assert.False(Mask.ActiveInHierarchy);
    }

    /// <summary>
    /// Press and release get a frame each, so the scene handles them one after the other.
    /// </summary>
    public void TapAt(Vec2 p)
    {
        State.Scene.Input.PointerDown(p);
        State.Frames(1);
        State.Scene.Input.PointerUp(p);
        State.Frames(1);
    }

    /// <summary>
    /// Aims at the centre of the node's screen rectangle by position only, so whatever lies on top
    /// there, such as the mask, receives the tap.
    /// </summary>
    public void TapOn(Node node)
    {
        RectF r = node.ScreenRect;
        TapAt(new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    public void Dispose()
    {
        _bundle.Dispose();
        State.Dispose();
    }

    private Node Instantiate(string key) =>
        Assert.IsType<Template>(_bundle.Load(BundlePaths.Root + key)).Instantiate();

    private static Node AddButton(Node parent, string name, Vec3 pos, Action onClick)
    {
        var node = new Node(name) { Size = new Vec2(140, 90), LocalPosition = pos };
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(onClick);
        node.SetParent(parent);
        return node;
    }
}
