using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Rendering;

/// <summary>
/// Walks the scene in drawing order (a node before its children, children in sibling order) and hands
/// every visible graphic to the renderer. Skips inactive subtrees and zero scales; inside a fully transparent group only subtrees whose group ignores its parents draw;
/// clips children of a <see cref="RectMask"/> to its rectangle. Allocates nothing.
/// </summary>
public static class SceneRenderer
{
    public static void Render(SceneGraph scene, IRenderer renderer) => Visit(scene.Root, Affine2.Identity, 1f, renderer, true);

    private static void Visit(Node node, in Affine2 parentWorld, float alpha, IRenderer renderer, bool isRoot)
    {
        if (!node.ActiveInHierarchy) return;
        Vec3 s = node.LocalScale;
        if (s.X == 0 || s.Y == 0) return;
        Affine2 world = isRoot ? node.LocalMatrix : parentWorld.Multiply(node.LocalMatrix);
        bool clip = false;
        IReadOnlyList<Component> comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g) alpha = g.Combine(alpha);
            else if (c is RectMask) clip = true;
        }
        if (alpha > 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) gr.Draw(renderer, world, alpha);
            }
        }
        IReadOnlyList<Node> children = node.Children;
        if (children.Count == 0) return;
        if (clip) renderer.PushClip(node.ScreenRect);
        for (int i = 0; i < children.Count; i++) Visit(children[i], world, alpha, renderer, false);
        if (clip) renderer.PopClip();
    }
}
