using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Input;

public sealed class CoreInputTests
{
    private static readonly Vec2 Centre = new(360, 640);

    [Fact]
    public void Hit_testing_finds_the_topmost_target()
    {
        using var s = new UiSceneScope();
        Node back = s.AddTarget("back", new Vec2(400, 400));
        Node front = s.AddTarget("front", new Vec2(100, 100));
        Node inside = s.AddTarget("inside", new Vec2(50, 50), parent: back);
        Assert.Same(front, s.Scene.Input.HitTest(Centre));
        front.SetAsFirstSibling();
        Assert.Same(inside, s.Scene.Input.HitTest(Centre));
        Assert.Same(back, s.Scene.Input.HitTest(Centre + new Vec2(150, 0)));
        Assert.Null(s.Scene.Input.HitTest(Centre + new Vec2(300, 0)));
    }

    [Theory]
    [InlineData("zero scale")]
    [InlineData("inactive")]
    [InlineData("transparent")]
    [InlineData("group alpha 0")]
    [InlineData("group lets taps through")]
    [InlineData("not a target")]
    public void Hidden_or_passing_targets_catch_nothing(string how)
    {
        using var s = new UiSceneScope();
        Node back = s.AddTarget("back", new Vec2(400, 400));
        Node front = s.AddTarget("front", new Vec2(100, 100));
        switch (how)
        {
            case "zero scale": front.LocalScale = new Vec3(0, 0, 1); break;
            case "inactive": front.SetActive(false); break;
            case "transparent": front.GetComponent<Image>()!.Color = Color4.Clear; break;
            case "group alpha 0": front.AddComponent<CanvasGroup>().Alpha = 0; break;
            case "group lets taps through": front.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "not a target": front.GetComponent<Image>()!.RaycastTarget = false; break;
        }
        Assert.Same(back, s.Scene.Input.HitTest(Centre));
    }

    [Fact]
    public void A_mask_clips_taps_on_its_children()
    {
        using var s = new UiSceneScope();
        Node mask = s.Add("mask", new Vec2(100, 100));
        mask.AddComponent<RectMask>();
        s.AddTarget("wide", new Vec2(400, 100), parent: mask);
        Assert.NotNull(s.Scene.Input.HitTest(Centre));
        Assert.Null(s.Scene.Input.HitTest(Centre + new Vec2(150, 0)));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_handler()
    {
        using var s = new UiSceneScope();
        var a = MakeButton(s, "a", new Vec2(-100, 0));
        var b = MakeButton(s, "b", new Vec2(100, 0));
        int clicksA = 0, clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);

        s.Tap(Centre + new Vec2(-100, 0));
        s.Scene.Input.PointerDown(Centre + new Vec2(-100, 0));
        s.Scene.Input.PointerUp(Centre + new Vec2(100, 0));
        s.Tick();

        Assert.Equal(1, clicksA);
        Assert.Equal(0, clicksB);
    }

    [Fact]
    public void A_drag_past_the_threshold_cancels_the_click_and_a_smaller_move_does_not()
    {
        using var s = new UiSceneScope();
        Node area = s.Add("area", new Vec2(600, 600));
        var drag = area.AddComponent<DragRecorder>();
        Button button = MakeButton(s, "b", Vec2.Zero, parent: area);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        s.Drag(Centre, Centre + new Vec2(0, 5));
        Assert.Equal(1, clicks);
        Assert.Equal(0, drag.Begins);

        s.Drag(Centre, Centre + new Vec2(0, 40));
        Assert.Equal(1, clicks);
        Assert.Equal(1, drag.Begins);
        Assert.Equal(1, drag.Ends);
        Assert.Equal(40f, drag.Moved.Y, 3);
    }

    [Fact]
    public void ExecuteClick_clicks_the_nodes_own_or_nearest_parent_handler()
    {
        using var s = new UiSceneScope();
        Button button = MakeButton(s, "b", Vec2.Zero);
        Node label = s.Add("label", new Vec2(10, 10), parent: button.Node);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Assert.True(s.Scene.Input.ExecuteClick(label));
        Assert.False(s.Scene.Input.ExecuteClick(s.Add("loose", new Vec2(1, 1))));
        button.Interactable = false;
        s.Scene.Input.ExecuteClick(button.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_presses_only_a_shortcut_button_a_tap_could_reach()
    {
        using var s = new UiSceneScope();
        Button reachable = MakeButton(s, "ok", new Vec2(0, -300));
        Button covered = MakeButton(s, "under", Vec2.Zero);
        reachable.Shortcut = Key.Enter;
        covered.Shortcut = Key.Enter;
        s.AddTarget("cover", new Vec2(300, 300)); // drawn over the second button
        int okPresses = 0, coveredPresses = 0;
        reachable.OnClick.AddListener(() => okPresses++);
        covered.OnClick.AddListener(() => coveredPresses++);

        s.Scene.Input.PressKey(Key.Enter);
        s.Tick();
        reachable.Node.LocalScale = new Vec3(0, 0, 1); // hidden the game's way
        s.Scene.Input.PressKey(Key.Enter);
        s.Tick();

        Assert.Equal(1, okPresses);
        Assert.Equal(0, coveredPresses);
    }

    [Fact]
    public void A_group_that_is_not_interactable_keeps_taps_from_its_buttons()
    {
        using var s = new UiSceneScope();
        Button button = MakeButton(s, "b", Vec2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        CanvasGroup group = button.Node.AddComponent<CanvasGroup>();
        group.Interactable = false;
        s.Tap(Centre);
        group.Interactable = true;
        s.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    internal static Button MakeButton(UiSceneScope s, string name, Vec2 position, Node? parent = null)
    {
        Node node = s.AddTarget(name, new Vec2(120, 60), position, parent);
        return node.AddComponent<Button>();
    }

    private sealed class DragRecorder : Component, IDragHandler
    {
        public int Begins { get; private set; }
        public int Ends { get; private set; }
        public Vec2 Moved { get; private set; }

        public void OnBeginDrag(PointerEvent e) => Begins++;
        public void OnDrag(PointerEvent e) => Moved += e.Delta;
        public void OnEndDrag(PointerEvent e) => Ends++;
    }
}
