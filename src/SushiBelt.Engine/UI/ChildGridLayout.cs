using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// Lays the children of its node out in rows of at most <see cref="columns"/> cells of <see cref="cellSize"/>;
/// a kind of grid says where a cell stands (<see cref="Arrange"/>) and which children take one
/// (<see cref="HoldsCell"/>, by default the active ones). Lifecycle: lays out when enabled, then every frame
/// only when the children holding cells (or <see cref="LayoutInputs"/>) changed. Allocates nothing per frame.
/// </summary>
public abstract class ChildGridLayout : Component
{
    public int columns;
    public Vec2 cellSize;

    private int _laidOutSignature = -1;

    protected ChildGridLayout(int columns, Vec2 cellSize)
    {
        this.columns = columns;
        this.cellSize = cellSize;
    }

    /// <summary>Cells per row, at least one.</summary>
    protected int PerRow => System.Math.Max(1, columns);

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    /// <summary>Whether a child takes a cell.</summary>
    protected virtual bool HoldsCell(Node child) => child.ActiveSelf;

    /// <summary>Anything besides the children that the layout depends on, folded into one number.</summary>
    protected virtual int LayoutInputs() => 0;

    /// <summary>How many children take a cell.</summary>
    protected int CellCount()
    {
        IReadOnlyList<Node> children = Node.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
            if (HoldsCell(children[i])) n++;
        return n;
    }

    protected internal override void OnEnable() => _laidOutSignature = -1;

    protected internal override void Update(float deltaTime)
    {
        int signature = Signature();
        if (signature == _laidOutSignature) return;
        _laidOutSignature = signature;
        Arrange();
    }

    private int Signature()
    {
        IReadOnlyList<Node> children = Node.Children;
        int hash = unchecked((children.Count * 397) ^ LayoutInputs());
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            hash = unchecked((hash * 31) + (HoldsCell(c) ? c.GetHashCode() : 7));
        }
        return hash;
    }
}
