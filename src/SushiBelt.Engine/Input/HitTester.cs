using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Input;

/// <summary>
/// Finds the topmost tap target under a screen point: the last-drawn active graphic with its tap target on,
/// visible (its colour and group opacity above zero; a group that ignores its parents starts afresh), with a non-zero scale, inside every clipping mask
/// above it and not inside a group that lets taps through.
/// </summary>
public static class HitTester
{
    public static Node? HitTest(Node root, Vec2 point)
    {
        Node? hit = null;
        Visit(root, point, 1f, ref hit);
        return hit;
    }

    private static void Visit(Node node, Vec2 point, float alpha, ref Node? hit)
    {
        if (!node.ActiveInHierarchy) return;
        Vec3 s = node.LocalScale;
        if (s.X == 0 || s.Y == 0) return;
        bool masked = false;
        IReadOnlyList<Component> comps = node.Components; // indexed loops: no enumerator boxing per node
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    alpha = g.Combine(alpha);
                    if (!g.BlocksRaycasts) return;
                    break;
                case RectMask:
                    masked = true;
                    break;
            }
        }
        bool inside = node.ContainsScreenPoint(point);
        if (masked && !inside) return;
        if (inside && alpha > 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Color.A * alpha > 0)
                {
                    hit = node;
                    break;
                }
            }
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], point, alpha, ref hit);
    }

    /// <summary>True when nothing in the tree disables interaction above <paramref name="node"/>.</summary>
    public static bool IsInteractable(Node node)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            CanvasGroup? g = n.GetComponent<CanvasGroup>();
            if (g is { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>The nearest component of type T on the node or its parents.</summary>
    public static T? FindHandler<T>(Node? node) where T : class
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            IReadOnlyList<Component> comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }
}
