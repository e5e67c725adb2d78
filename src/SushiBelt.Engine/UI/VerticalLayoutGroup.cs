using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// Stacks its node's active children from the top down: <see cref="Padding"/> inside the edges,
/// <see cref="Spacing"/> between children, each placed across the width by <see cref="ChildAlignment"/> (and
/// stretched to the inner width with <see cref="ControlChildWidth"/>). With <see cref="FitContentHeight"/> the
/// node's own height becomes the content's (a scroll view's content grows with its list). Children keep
/// their own size, anchor and pivot; scale is not taken into account.
/// Lifecycle: OnEnable marks the layout stale → Update lays out again only when something changed (a setting,
/// the own size or pivot, the children, their order, active state or size) → while disabled children stay where they are.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    private readonly List<ChildState> _seen = [];
    private float _spacing;
    private Thickness _padding;
    private HorizontalAlignment _alignment;
    private bool _controlWidth;
    private bool _fitHeight;
    private bool _dirty = true;
    private Vec2 _seenSize;
    private Vec2 _seenPivot;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Space inside the edges: left, top, right, bottom.</summary>
    public Thickness Padding { get => _padding; set => Set(ref _padding, value); }

    public HorizontalAlignment ChildAlignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Sets every child's width to the inner width.</summary>
    public bool ControlChildWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }

    /// <summary>Sets the node's own height to the content height.</summary>
    public bool FitContentHeight { get => _fitHeight; set => Set(ref _fitHeight, value); }

    /// <summary>Height of the laid-out content, padding included (as of the last layout).</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Asks for a new layout on the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Lays the children out now.</summary>
    public void LayOut()
    {
        Node node = Node;
        IReadOnlyList<Node> children = node.Children;
        Thickness pad = _padding;
        float innerWidth = System.Math.Max(0f, node.Size.X - pad.Left - pad.Right);
        float height = pad.Top + pad.Bottom;
        int placed = 0;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.ActiveSelf) continue;
            if (_controlWidth && child.Size.X != innerWidth) child.Size = child.Size with { X = innerWidth };
            height += child.Size.Y + (placed > 0 ? _spacing : 0f);
            placed++;
        }
        ContentHeight = height;
        if (_fitHeight && node.Size.Y != height) node.Size = node.Size with { Y = height };

        Vec2 size = node.Size, pivot = node.Pivot;
        float top = (1f - pivot.Y) * size.Y - pad.Top;
        float left = (-pivot.X * size.X) + pad.Left;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.ActiveSelf) continue;
            StackPlacement.PlaceTop(child, node, top, left, innerWidth, _alignment);
            top -= child.Size.Y + _spacing;
        }
        Remember();
    }

    protected internal override void OnEnable() => _dirty = true;

    protected internal override void Update(float deltaTime)
    {
        if (_dirty || Changed()) LayOut();
    }

    private bool Changed()
    {
        Node node = Node;
        if (node.Size != _seenSize || node.Pivot != _seenPivot) return true;
        IReadOnlyList<Node> children = node.Children;
        if (children.Count != _seen.Count) return true;
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            ChildState s = _seen[i];
            if (!ReferenceEquals(c, s.Node) || c.ActiveSelf != s.Active || (s.Active && (c.Size != s.Size || c.Pivot != s.Pivot || c.Anchor != s.Anchor))) return true;
        }
        return false;
    }

    private void Remember()
    {
        _dirty = false;
        Node node = Node;
        _seenSize = node.Size;
        _seenPivot = node.Pivot;
        IReadOnlyList<Node> children = node.Children;
        _seen.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            _seen.Add(new ChildState(c, c.ActiveSelf, c.Size, c.Pivot, c.Anchor));
        }
    }

    private void Set<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    private readonly record struct ChildState(Node Node, bool Active, Vec2 Size, Vec2 Pivot, Vec2 Anchor);
}
