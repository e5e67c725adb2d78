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

    /// <summary>Separates the names a step may point at, tried in order ("salmon_roe_mat_operation|tuna_mat_operation").</summary>
    public const char AlternativeSeparator = '|';

    /// <summary>Ends a name that stands for every node whose name starts so ("movePlate_*").</summary>
    public const char AnyEnding = '*';

    /// <summary>
    /// The best active node for <paramref name="pattern"/>: the names separated by '|' are tried in order and
    /// the first that finds a node wins. A node that says it is not ready (<see cref="IGuideTarget"/>) is
    /// never taken. For one name (hidden panels and sushi layers share names): first one that takes clicks
    /// itself and is not scaled away; failing that one that takes clicks itself, then one inside something
    /// that takes clicks (visible first), then any. A name ending in '*' takes only nodes on screen, the one
    /// nearest the middle of the screen first (plates ride the belt).
    /// </summary>
    public static Node? Find(Node root, string pattern)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (string alternative in (pattern ?? string.Empty).Split(AlternativeSeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var query = new Query(alternative, root.Scene?.ScreenSize ?? SceneGraph.Active?.ScreenSize ?? Vec2.Zero);
            Visit(root, query, visibleSoFar: true);
            if (query.Best is not null) return query.Best;
        }
        return null;
    }

    /// <summary>The pointer's size in its parent's units: the target's screen rectangle plus a margin, at least <see cref="MinCoverSide"/>.</summary>
    public static Vec2 CoverSize(RectF target, Vec3 parentWorldScale)
    {
        float w = MathF.Max(target.Width + CoverMargin, MinCoverSide);
        float h = MathF.Max(target.Height + CoverMargin, MinCoverSide);
        return new Vec2(w / NonZero(parentWorldScale.X), h / NonZero(parentWorldScale.Y));
    }

    private const int BestRank = 5;

    /// <summary>One name being looked for, and the best node found so far.</summary>
    private sealed class Query(string name, Vec2 screen)
    {
        public readonly bool AnyEnding = name.EndsWith(GuideTargets.AnyEnding);
        public readonly string Name = name.EndsWith(GuideTargets.AnyEnding) ? name[..^1] : name;
        public readonly Vec2 Screen = screen;
        public Node? Best;
        public int BestRank = -1;
        public float BestDistance = float.MaxValue;

        public bool Done => !AnyEnding && BestRank == GuideTargets.BestRank;

        public bool Matches(Node node) => AnyEnding ? node.Name.StartsWith(Name, StringComparison.Ordinal) : node.Name == Name;
    }

    private static void Visit(Node node, Query query, bool visibleSoFar)
    {
        if (!node.ActiveInHierarchy || query.Done) return;
        bool visible = visibleSoFar && node.LocalScale.X != 0 && node.LocalScale.Y != 0;
        if (query.Matches(node) && Ready(node)) Consider(node, query, visible);
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], query, visible);
    }

    private static void Consider(Node node, Query query, bool visible)
    {
        int rank = Rank(node, visible);
        float distance = 0;
        if (query.AnyEnding)
        {
            if (!OnScreen(node, query.Screen)) return;
            Vec2 centre = Centre(node);
            distance = MathF.Abs(centre.X - (query.Screen.X / 2)) + MathF.Abs(centre.Y - (query.Screen.Y / 2));
        }
        if (rank < query.BestRank || (rank == query.BestRank && distance >= query.BestDistance)) return;
        query.Best = node;
        query.BestRank = rank;
        query.BestDistance = distance;
    }

    /// <summary>
    /// True while <paramref name="target"/>, found for <paramref name="pattern"/>, is still the right thing to
    /// point at: ready, and on screen when the pattern takes any ending (a plate riding off the screen is not).
    /// </summary>
    public static bool StillFits(Node target, string pattern)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || !target.ActiveInHierarchy || !Ready(target)) return false;
        if (pattern is null || !pattern.Contains(AnyEnding, StringComparison.Ordinal)) return true;
        return OnScreen(target, target.Scene?.ScreenSize ?? SceneGraph.Active?.ScreenSize ?? Vec2.Zero);
    }

    private static Vec2 Centre(Node node)
    {
        RectF r = node.ScreenRect;
        return new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>The node's centre lies on the screen, a margin in from its left and right edges (so a moving plate can still be reached).</summary>
    private static bool OnScreen(Node node, Vec2 screen)
    {
        Vec2 centre = Centre(node);
        return centre.X >= ScreenMargin && centre.Y >= 0 && centre.X <= screen.X - ScreenMargin && centre.Y <= screen.Y;
    }

    /// <summary>How far in from the left and right edges a node found by a name with any ending must be, in logical units.</summary>
    public const float ScreenMargin = 80f;

    private static bool Ready(Node node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IGuideTarget { ReadyForGuide: false }) return false;
        return true;
    }

    private static int Rank(Node node, bool visible)
    {
        int clicks = node.GetComponent<IPointerClickHandler>() is Component { IsActiveAndEnabled: true } ? 2
            : HitTester.FindHandler<IPointerClickHandler>(node) is not null ? 1 : 0;
        return (clicks * 2) + (visible ? 1 : 0);
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
