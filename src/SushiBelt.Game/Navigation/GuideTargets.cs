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
    /// The best active node of that name (hidden panels and sushi layers share names): first one that takes
    /// clicks itself and is not scaled away; failing that one that takes clicks itself, then one inside
    /// something that takes clicks (visible first), then any.
    /// </summary>
    public static Node? Find(Node root, string name)
    {
        Node? best = null;
        int bestRank = -1;
        Visit(root, name, visibleSoFar: true, ref best, ref bestRank);
        return best;
    }

    /// <summary>The pointer's size in its parent's units: the target's screen rectangle plus a margin, at least <see cref="MinCoverSide"/>.</summary>
    public static Vec2 CoverSize(RectF target, Vec3 parentWorldScale)
    {
        float w = MathF.Max(target.Width + CoverMargin, MinCoverSide);
        float h = MathF.Max(target.Height + CoverMargin, MinCoverSide);
        return new Vec2(w / NonZero(parentWorldScale.X), h / NonZero(parentWorldScale.Y));
    }

    private const int BestRank = 5;

    private static void Visit(Node node, string name, bool visibleSoFar, ref Node? best, ref int bestRank)
    {
        if (!node.ActiveInHierarchy || bestRank == BestRank) return;
        bool visible = visibleSoFar && node.LocalScale.X != 0 && node.LocalScale.Y != 0;
        if (node.Name == name)
        {
            int rank = Rank(node, visible);
            if (rank > bestRank)
            {
                best = node;
                bestRank = rank;
            }
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], name, visible, ref best, ref bestRank);
    }

    private static int Rank(Node node, bool visible)
    {
        int clicks = node.GetComponent<IPointerClickHandler>() is Component { IsActiveAndEnabled: true } ? 2
            : HitTester.FindHandler<IPointerClickHandler>(node) is not null ? 1 : 0;
        return (clicks * 2) + (visible ? 1 : 0);
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
