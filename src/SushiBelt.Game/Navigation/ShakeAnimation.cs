using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// Makes its node pulse: when the component starts, the scale runs to <see cref="scale"/> over
/// <see cref="duration"/> and back (999 passes back-and-forth, or one pass in another mode) until
/// <see cref="StopAnim"/> stops it where it stands.
/// </summary>
public sealed class ShakeAnimation : Component
{
    public float scale = 0.85f;
    public float duration = 0.35f;
    public LoopMode loopType = LoopMode.Yoyo;
    public Ease linearEase = Ease.Linear;
    public Tween? pulseAnim;

    protected override void Start()
    {
        int loops = loopType == LoopMode.Yoyo ? 999 : 1;
        pulseAnim = Node.ScaleTo(Vec3.Uniform(scale), duration, linearEase).Loop(loops, loopType);
    }

    /// <summary>Stops a running pulse where it stands; nothing when none runs.</summary>
    public void StopAnim()
    {
        if (pulseAnim is null || !pulseAnim.IsActive) return;
        pulseAnim.Kill();
        pulseAnim = null;
    }
}
