using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Lays the children of its node out in centred rows of at most <see cref="columns"/> cells, the rows centred as
/// a block (first child top-left). A child takes a cell while it is active or while its ingredient button keeps
/// its slot (hidden at a count of 0 on the board being shown), so the other buttons do not shift when one runs
/// out. Lifecycle: every frame it compares which children hold cells with the last layout and lays out again
/// only when that changed. Allocates nothing per frame.
/// </summary>
public sealed class MaterialGridLayout : Component
{
    public int columns = 6;
    public Vec2 cellSize = new(110, 104);

    private int _laidOutSignature = -1;

    protected override void Update(float deltaTime)
    {
        int signature = Signature();
        if (signature == _laidOutSignature) return;
        _laidOutSignature = signature;
        Arrange();
    }

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        IReadOnlyList<Node> children = Node.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
            if (HoldsCell(children[i])) n++;
        if (n == 0) return;
        int perRow = System.Math.Max(1, columns);
        int rows = (n + perRow - 1) / perRow;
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

    private static bool HoldsCell(Node child) => child.ActiveSelf || child.GetComponent<MaterialBoardElement>() is { KeepsSlot: true };

    private int Signature()
    {
        IReadOnlyList<Node> children = Node.Children;
        int hash = children.Count;
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            hash = unchecked((hash * 31) + (HoldsCell(c) ? c.GetHashCode() : 7));
        }
        return hash;
    }
}
