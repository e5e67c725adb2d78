/*
 * Turns summed track values into a part's transform, computed from the rest pose captured at
 * construction so that offsets do not build up between frames. For each frame CharacterRig calls
 * Clear, then Add for each track bound to the part, then Apply. Restore writes the rest transform
 * back.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Motion;

/// <summary>A rig part's rest pose and the channel values summed for the frame being posed.</summary>
internal sealed class RigPartPose
{
    public RigPartPose(Node part)
    {
        Part = part;
        RestPosition = part.LocalPosition;
        RestAngles = part.EulerAngles;
        RestScale = part.LocalScale;
    }

    public Node Part { get; }
    public Vec3 RestPosition { get; }
    public Vec3 RestAngles { get; }
    public Vec3 RestScale { get; }

    public float X, Y, Rotation, Grow, Squash;

    public void Clear() => X = Y = Rotation = Grow = Squash = 0;

    public void Add(RigChannel channel, float v)
    {
        switch (channel)
        {
            case RigChannel.BobX: X += v; break;
            case RigChannel.BobY: Y += v; break;
            case RigChannel.Rotate: Rotation += v; break;
            case RigChannel.Scale: Grow += v; break;
            case RigChannel.Squash: Squash += v; break;
        }
    }

    public void Apply()
    {
        Part.LocalPosition = new Vec3(RestPosition.X + X, RestPosition.Y + Y, RestPosition.Z);
        Part.EulerAngles = RestAngles with { Z = RestAngles.Z + Rotation };
        // Growth and squash multiply: Grow 0.5 and Squash 0.2 on a rest scale of 1 give x = 1.5 *
        // 0.8 = 1.2 and y = 1.5 * 1.2 = 1.8.
        float g = 1f + Grow;
        Part.LocalScale = new Vec3(RestScale.X * g * (1f - Squash), RestScale.Y * g * (1f + Squash), RestScale.Z);
    }

    public void Restore()
    {
        Part.LocalPosition = RestPosition;
        Part.EulerAngles = RestAngles;
        Part.LocalScale = RestScale;
    }
}
