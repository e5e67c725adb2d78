using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Lays the ingredient buttons out in centred rows of at most <see cref="ChildGridLayout.columns"/> cells, the rows
/// centred as a block (first child top-left). A child takes a cell while it is active or while its ingredient
/// button keeps its slot (hidden at a count of 0 on the board being shown), so the other buttons do not shift when
/// one runs out. Lays out again only when which children hold cells changed.
/// </summary>
public sealed class MaterialGridLayout() : ChildGridLayout(6, new Vec2(110, 104))
{
    public override void Arrange()
    {
        int n = CellCount();
        if (n == 0) return;
        int perRow = PerRow;
        int rows = (n + perRow - 1) / perRow;
        IReadOnlyList<Node> children = Node.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!HoldsCell(child)) continue;
            int row = k / perRow;
            int inRow = System.Math.Min(perRow, n - (row * perRow));
            int col = k % perRow;
            float x = (col - ((inRow - 1) / 2f)) * cellSize.X;
            float y = (((rows - 1) / 2f) - row) * cellSize.Y;
            child.LocalPosition = new Vec3(x, y, child.LocalPosition.Z);
            k++;
        }
    }

    protected override bool HoldsCell(Node child) => child.ActiveSelf || child.GetComponent<MaterialBoardElement>() is { KeepsSlot: true };
}
