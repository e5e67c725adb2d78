using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// Fits a layout made for <see cref="ReferenceResolution"/> to the scene's screen: the node gets the uniform
/// scale 2^lerp(log2(screen width ÷ reference width), log2(screen height ÷ reference height), <see cref="MatchWidthOrHeight"/>)
/// and the size screen ÷ scale, so its children lay out in reference units. 0 follows the width, 1 the height.
/// Lifecycle: OnEnable applies it → Update applies it again only when the screen size or a setting changed.
/// </summary>
public sealed class LayoutScaler : Component
{
    private Vec2 _reference = new(720, 1280);
    private float _match;
    private Vec2 _appliedScreen;
    private bool _dirty = true;

    public Vec2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (_reference == value) return;
            _reference = value;
            _dirty = true;
        }
    }

    /// <summary>0 = match the width, 1 = match the height, between = a blend in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            float m = System.Math.Clamp(value, 0f, 1f);
            if (_match == m) return;
            _match = m;
            _dirty = true;
        }
    }

    /// <summary>The scale last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The scale for a screen size (1 when a size is not positive).</summary>
    public static float ComputeScale(Vec2 screen, Vec2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * System.Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>Applies the scale for the current screen now.</summary>
    public void Apply()
    {
        Vec2 screen = Scene?.ScreenSize ?? SceneGraph.Active?.ScreenSize ?? _reference;
        float k = ComputeScale(screen, _reference, _match);
        ScaleFactor = k;
        Node.LocalScale = new Vec3(k, k, 1f);
        Node.Size = new Vec2(screen.X / k, screen.Y / k);
        _appliedScreen = screen;
        _dirty = false;
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update(float deltaTime)
    {
        if (_dirty || Scene is { } s && s.ScreenSize != _appliedScreen) Apply();
    }
}
