using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.DevHost.Demo;

/// <summary>Turns its node in the plane at a steady rate (demo scene).</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45;

    protected override void Update(float deltaTime)
    {
        Vec3 e = Node.EulerAngles;
        Node.EulerAngles = e with { Z = (e.Z + (DegreesPerSecond * deltaTime)) % 360 };
    }
}
