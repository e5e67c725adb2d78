using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// A gentle endless swing of its node about its pivot: the angle runs between −<see cref="angle"/> and
/// +<see cref="angle"/> degrees and back every 2 × <see cref="duration"/> seconds, starting after
/// <see cref="delay"/>. Lifecycle: Start schedules the swing → the tween runs until the node goes.
/// </summary>
public sealed class SwayAnimation : Component
{
    public float angle = 4f;
    public float duration = 1.6f;
    public float delay;

    protected override void Start()
    {
        SceneGraph? scene = Scene;
        if (scene is null) return;
        scene.Scheduler.After(delay, Swing, this);
    }

    private void Swing()
    {
        Node n = Node;
        n.EulerAngles = new Vec3(n.EulerAngles.X, n.EulerAngles.Y, -angle);
        n.NumberTo(-angle, angle, duration, SetAngle, Ease.InOutSine).Loop(-1, LoopMode.Yoyo);
    }

    private void SetAngle(float a)
    {
        Node n = Node;
        n.EulerAngles = new Vec3(n.EulerAngles.X, n.EulerAngles.Y, a);
    }
}
