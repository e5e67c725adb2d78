using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Navigation;

/// <summary>Finding what a tutorial step points at, and how big the pointer must be to cover it.</summary>
public static class GuideTargets
{
    /// <summary>Smallest side of the pointer's tap area, in logical units.</summary>
    public const float MinCoverSide = 120f;

    /// <summary>Extra room around the target, in logical units.</summary>
    public const float CoverMargin = 24f;

    /// <summary>
    /// The active node of that name that takes clicks and is not scaled away (hidden panels share names);
    /// failing that the first active one of that name that takes clicks, then the first active one at all.
    /// </summary>
    public static Node? Find(Node root, string name)
    {
        Node? clickable = null, named = null;
        Node? visible = Visit(root, name, visibleSoFar: true, ref clickable, ref named);
        return visible ?? clickable ?? named;
    }

    /// <summary>The pointer's size in its parent's units: the target's screen rectangle plus a margin, at least <see cref="MinCoverSide"/>.</summary>
    public static Vec2 CoverSize(RectF target, Vec3 parentWorldScale)
    {
        float w = MathF.Max(target.Width + CoverMargin, MinCoverSide);
        float h = MathF.Max(target.Height + CoverMargin, MinCoverSide);
        return new Vec2(w / NonZero(parentWorldScale.X), h / NonZero(parentWorldScale.Y));
    }

    private static Node? Visit(Node node, string name, bool visibleSoFar, ref Node? clickable, ref Node? named)
    {
        if (!node.ActiveInHierarchy) return null;
        bool visible = visibleSoFar && node.LocalScale.X != 0 && node.LocalScale.Y != 0;
        if (node.Name == name)
        {
            named ??= node;
            if (HitTester.FindHandler<IPointerClickHandler>(node) is not null)
            {
                if (visible) return node;
                clickable ??= node;
            }
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node? hit = Visit(children[i], name, visible, ref clickable, ref named);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
