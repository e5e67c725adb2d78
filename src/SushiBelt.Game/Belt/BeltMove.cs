using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Belt;

/// <summary>
/// An endless strip of two picture tiles. Life: on start it records both tiles' positions → every frame
/// each tile (first, then second) that is past <see cref="endPos"/> is put back at the second tile's start
/// position, then moves by <see cref="speed"/> × frame time along x (towards smaller x when
/// <see cref="direction"/> is set). A tile exactly at the end is not put back.
/// </summary>
public sealed class BeltMove : Component
{
    public float endPos;
    public float speed;
    public bool direction;
    public Node? first;
    public Node? second;
    public Vec2 originPosFirst;
    public Vec2 originPosSecond;
    public Node? layoutNode;

    protected override void Start()
    {
        if (first is not null) originPosFirst = first.AnchoredPosition;
        if (second is not null) originPosSecond = second.AnchoredPosition;
    }

    protected override void Update(float deltaTime)
    {
        float delta = speed * deltaTime;
        if (direction) delta = -delta;
        Step(first, delta);
        Step(second, delta);
    }

    private void Step(Node? tile, float delta)
    {
        if (tile is null) return;
        float x = tile.AnchoredPosition.X;
        bool past = direction ? x < endPos : x > endPos;
        if (past) tile.AnchoredPosition = originPosSecond;
        Vec2 p = tile.AnchoredPosition;
        tile.AnchoredPosition = new Vec2(p.X + delta, p.Y);
    }
}
