using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// Keeps a long scroll list cheap to draw: the rows of the scroll view's content that lie more than
/// <see cref="margin"/> outside the visible window get scale 0 (the renderer and the taps skip them), the others
/// scale 1. Layout ignores scale, so rows keep their places. Assumes the content and its rows at unit scale.
/// Lifecycle: every frame it looks again only when the scroll offset, the content's height or its row count
/// changed. Allocates nothing.
/// </summary>
public sealed class ListRowCulling : Component
{
    /// <summary>How far outside the window rows stay drawn, in list units (a glide shows them in time).</summary>
    public float margin = 400f;

    private ScrollView? _scroll;
    private float _seenOffset = float.NaN;
    private float _seenHeight = float.NaN;
    private int _seenRows = -1;

    protected override void OnEnable() => _seenRows = -1;

    protected override void Update(float deltaTime)
    {
        _scroll ??= Node.GetComponent<ScrollView>();
        if (_scroll?.Content is not { } content) return;
        float offset = _scroll.ScrollOffset;
        if (offset == _seenOffset && content.Size.Y == _seenHeight && content.ChildCount == _seenRows) return;
        _seenOffset = offset;
        _seenHeight = content.Size.Y;
        _seenRows = content.ChildCount;
        Cull(content, _scroll.Viewport ?? Node);
    }

    private void Cull(Node content, Node viewport)
    {
        float viewBottom = (-viewport.Pivot.Y * viewport.Size.Y) - margin;
        float viewTop = viewBottom + viewport.Size.Y + (2 * margin);
        float contentY = content.LocalOrigin.Y;
        IReadOnlyList<Node> rows = content.Children;
        for (int i = 0; i < rows.Count; i++)
        {
            Node row = rows[i];
            float bottom = contentY + row.LocalOrigin.Y - (row.Pivot.Y * row.Size.Y);
            bool shown = bottom <= viewTop && bottom + row.Size.Y >= viewBottom;
            Vec3 scale = shown ? Vec3.One : Vec3.Zero;
            if (row.LocalScale != scale) row.LocalScale = scale;
        }
    }
}
