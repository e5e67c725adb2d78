using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// Where a stacked child goes: its top edge at a height of its parent's own units, placed across the parent's
/// inner width by an alignment, whatever the child's anchor and pivot. Shared by the layouts that stack
/// children from the top down.
/// </summary>
public static class StackPlacement
{
    /// <summary>
    /// Moves <paramref name="child"/> so its top edge lies at <paramref name="top"/> (parent units, y up, from the
    /// parent's pivot) within the band of <paramref name="innerWidth"/> starting at <paramref name="left"/>.
    /// </summary>
    public static void PlaceTop(Node child, Node parent, float top, float left, float innerWidth, HorizontalAlignment alignment)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(parent);
        Vec2 cs = child.Size, cp = child.Pivot;
        float originY = top - ((1f - cp.Y) * cs.Y);
        float originX = alignment switch
        {
            HorizontalAlignment.Center => left + (innerWidth / 2) + ((cp.X - 0.5f) * cs.X),
            HorizontalAlignment.Right => left + innerWidth - ((1f - cp.X) * cs.X),
            _ => left + (cp.X * cs.X),
        };
        Vec2 anchorPoint = (child.Anchor - parent.Pivot) * parent.Size;
        var position = new Vec3(originX - anchorPoint.X, originY - anchorPoint.Y, child.LocalPosition.Z);
        if (child.LocalPosition != position) child.LocalPosition = position;
    }
}
