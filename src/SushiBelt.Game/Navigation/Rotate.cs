using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Navigation;

/// <summary>Spins its node about the vertical axis at 100 degrees a second, keeping the other angles it started with.</summary>
public sealed class Rotate : Component
{
    public Vec3 angle;

    protected override void Start() => angle = Node.EulerAngles;

    protected override void Update(float deltaTime)
    {
        angle = new Vec3(angle.X, angle.Y + (100 * deltaTime), angle.Z);
        Node.EulerAngles = angle;
    }
}
