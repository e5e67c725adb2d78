using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Motion;

/// <summary>
/// Starts tweens on nodes: <c>node.ScaleTo(0.85f, 0.35f, Ease.Linear).Loop(999, LoopMode.Yoyo).OnComplete(...)</c>.
/// The start value is the property's value now.
/// </summary>
public static class TweenExtensions
{
    private static readonly Action<Node, Vec3> SetScale = static (n, v) => n.LocalScale = v;
    private static readonly Action<Node, Vec3> SetPosition = static (n, v) => n.LocalPosition = v;

    public static Tween ScaleTo(this Node node, float scale, float duration, Ease ease = Ease.Linear) =>
        node.ScaleTo(Vec3.Uniform(scale), duration, ease);

    public static Vec3Tween ScaleTo(this Node node, Vec3 scale, float duration, Ease ease = Ease.Linear) =>
        Runner(node).Start(new Vec3Tween(node, node.LocalScale, scale, duration, SetScale) { Ease = ease });

    /// <summary>Moves the local (anchored) position.</summary>
    public static Tween MoveTo(this Node node, Vec3 position, float duration, Ease ease = Ease.Linear) =>
        Runner(node).Start(new Vec3Tween(node, node.LocalPosition, position, duration, SetPosition) { Ease = ease });

    /// <summary>Fades the node: its <see cref="CanvasGroup"/> when it has one, else its graphic's alpha.</summary>
    public static FadeTween FadeTo(this Node node, float alpha, float duration, Ease ease = Ease.Linear)
    {
        if (node.GetComponent<CanvasGroup>() is { } group)
            return Runner(node).Start(new FadeTween(node, group, null, group.Alpha, alpha, duration) { Ease = ease });
        Graphic? g = node.GetComponent<Graphic>();
        return Runner(node).Start(new FadeTween(node, null, g, g?.Color.A ?? 1f, alpha, duration) { Ease = ease });
    }

    public static Tween ColorTo(this Graphic graphic, Color4 color, float duration, Ease ease = Ease.Linear) =>
        Runner(graphic.Node).Start(new ColorTween(graphic, graphic.Color, color, duration) { Ease = ease });

    /// <summary>Animates any number through a setter, tied to a node's lifetime.</summary>
    public static FloatTween NumberTo(this Node node, float from, float to, float duration, Action<float> set, Ease ease = Ease.Linear) =>
        Runner(node).Start(new FloatTween(node, from, to, duration, set) { Ease = ease });

    public static void KillTweens(this Node node) => (node.Scene ?? SceneGraph.Active)?.Tweens.KillAll(node);

    private static TweenRunner Runner(Node node) =>
        (node.Scene ?? SceneGraph.Active ?? throw new InvalidOperationException("No scene to run the tween in.")).Tweens;
}
