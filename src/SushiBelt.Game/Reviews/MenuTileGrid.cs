using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// Lays the active children of a menu section out in rows of <see cref="ChildGridLayout.columns"/> cells from the
/// top left, the rows centred across the width, and sets the section's height to its rows (so the menu's list
/// grows with it). Lays out when enabled, then only when the children or the section's width changed.
/// </summary>
public sealed class MenuTileGrid() : ChildGridLayout(4, new Vec2(160, 210))
{
    public Vec2 spacing = new(8, 8);

    /// <summary>Space inside the edges: left, top, right, bottom.</summary>
    public Thickness padding = new(12, 12, 12, 12);

    /// <summary>Places the active children and fits the height now.</summary>
    public override void Arrange()
    {
        int n = CellCount();
        int perRow = PerRow;
        int rows = (n + perRow - 1) / perRow;
        float height = padding.Top + padding.Bottom + (rows * cellSize.Y) + (System.Math.Max(0, rows - 1) * spacing.Y);
        if (Node.Size.Y != height) Node.Size = Node.Size with { Y = height };

        Vec2 size = Node.Size, pivot = Node.Pivot;
        int used = System.Math.Min(perRow, n);
        float rowWidth = (used * cellSize.X) + (System.Math.Max(0, used - 1) * spacing.X);
        float left = (-pivot.X * size.X) + padding.Left + ((size.X - padding.Left - padding.Right - rowWidth) / 2);
        float top = ((1f - pivot.Y) * size.Y) - padding.Top;
        IReadOnlyList<Node> children = Node.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!HoldsCell(child)) continue;
            int row = k / perRow, col = k % perRow;
            float x = left + (col * (cellSize.X + spacing.X)) + (cellSize.X / 2);
            float y = top - (row * (cellSize.Y + spacing.Y)) - (cellSize.Y / 2);
            Vec2 pivotOffset = (child.Pivot - Vec2.Half) * child.Size;
            Vec2 anchorPoint = (child.Anchor - pivot) * size;
            child.LocalPosition = new Vec3(x + pivotOffset.X - anchorPoint.X, y + pivotOffset.Y - anchorPoint.Y, child.LocalPosition.Z);
            k++;
        }
    }

    protected override int LayoutInputs() => (int)Node.Size.X;
}
