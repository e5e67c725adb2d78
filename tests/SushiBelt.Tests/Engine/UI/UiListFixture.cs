using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.Input;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>
/// A 400×600 scroll view in the middle of the test screen; its content (top-anchored, growing down) holds
/// <c>rows</c> buttons 100 high, 20 apart, stacked by a layout group with 10 padding that fits the content height.
/// </summary>
internal sealed class UiListFixture
{
    public UiListFixture(UiSceneScope s, int rows = 10)
    {
        Node view = s.Add("Scroll", new Vec2(400, 600));
        Node viewport = s.Add("Viewport", new Vec2(400, 600), parent: view);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>();
        Content = new Node("Content") { Anchor = new Vec2(0.5f, 1), Pivot = new Vec2(0.5f, 1), Size = new Vec2(400, 0) };
        Content.SetParent(viewport);
        Layout = new VerticalLayoutGroup { Spacing = 20, Padding = new Thickness(10, 10, 10, 10), FitContentHeight = true };
        Content.AttachComponent(Layout);
        for (int i = 0; i < rows; i++) Buttons.Add(CoreInputTests.MakeButton(s, "Row" + i, Vec2.Zero, Content));
        foreach (Button b in Buttons) b.Node.Size = new Vec2(200, 100);
        View = new ScrollView { Viewport = viewport, Content = Content };
        view.AttachComponent(View);
        s.Tick();
    }

    public ScrollView View { get; }

    public Node Content { get; }

    public VerticalLayoutGroup Layout { get; }

    public List<Button> Buttons { get; } = [];

    /// <summary>10 + 10×100 + 9×20 + 10.</summary>
    public const float ContentHeightOfTen = 1200;
}
