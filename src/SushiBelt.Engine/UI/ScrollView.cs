using SushiBelt.Engine.Input;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A vertical scroll view. <see cref="Content"/> is a direct child of <see cref="Viewport"/> (a node with a
/// <see cref="RectMask"/> and a tap-catching image); its height is the scroll extent. The scroll offset is the
/// distance the content's top edge has moved above the viewport's top edge: 0 at the top, at most
/// content height − viewport height. The mouse wheel and drags move it, clamped to that range; a released
/// drag glides on, slowing by <see cref="DecelerationRate"/> per second, as a function of the game clock since
/// the release. Taps on buttons inside still click: the router only turns a press into a drag past its threshold.
/// Lifecycle: OnEnable clamps the offset → Update follows the glide and keeps the offset inside the range when
/// the content changes size → OnDisable stops any glide.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IDragHandler
{
    private bool _dragging;
    private bool _gliding;
    private double _glideStart;
    private float _glideFrom;
    private float _glideVelocity;
    private float _velocity;
    private float _lastOffset;

    /// <summary>The visible window; the scroll view's own node when not set.</summary>
    public Node? Viewport { get; set; }

    /// <summary>The scrolled node, a direct child of the viewport.</summary>
    public Node? Content { get; set; }

    /// <summary>Logical units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Whether a released drag glides on.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second (0..1).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool IsDragging => _dragging;

    /// <summary>Scroll speed in logical units per second (positive: content moving up).</summary>
    public float Velocity => _gliding ? GlideVelocityAt(ComponentClock.Now(this)) : _dragging ? _velocity : 0f;

    /// <summary>How far the content is scrolled down from its top, in logical units.</summary>
    public float ScrollOffset
    {
        get => Content is null ? 0f : ContentTopAboveViewportTop();
        set => SetOffset(value);
    }

    /// <summary>The largest offset: content height − viewport height, at least 0.</summary>
    public float MaxScrollOffset => Content is null ? 0f : System.Math.Max(0f, Content.Size.Y - ViewportNode.Size.Y);

    /// <summary>1 = the top of the content shows, 0 = its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float max = MaxScrollOffset;
            return max <= 0 ? 1f : 1f - System.Math.Clamp(ScrollOffset / max, 0f, 1f);
        }
        set
        {
            StopMovement();
            SetOffset((1f - System.Math.Clamp(value, 0f, 1f)) * MaxScrollOffset);
        }
    }

    public void ScrollToTop() => VerticalNormalizedPosition = 1f;

    /// <summary>Ends a glide at once.</summary>
    public void StopMovement()
    {
        _gliding = false;
        _velocity = 0;
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content is null) return;
        StopMovement();
        SetOffset(ScrollOffset - (e.ScrollDelta * ScrollSensitivity)); // wheel up shows what is above
    }

    public void OnBeginDrag(PointerEvent e)
    {
        StopMovement();
        _dragging = true;
        _lastOffset = ScrollOffset;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null) return;
        float scale = ViewportNode.WorldMatrix.AxisScale.Y;
        SetOffset(ScrollOffset + (e.Delta.Y / (scale > 0 ? scale : 1f)));
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (!Inertia || MathF.Abs(_velocity) < 1f || Content is null) return;
        _gliding = true;
        _glideStart = ComponentClock.Now(this);
        _glideFrom = ScrollOffset;
        _glideVelocity = _velocity;
    }

    protected internal override void OnEnable()
    {
        _lastOffset = ScrollOffset;
        SetOffset(ScrollOffset);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    protected internal override void Update(float deltaTime)
    {
        if (Content is null) return;
        float offset = ScrollOffset;
        if (_dragging)
        {
            // Smoothed drag speed, taken over when the drag ends.
            if (deltaTime > 0) _velocity += (((offset - _lastOffset) / deltaTime) - _velocity) * 0.5f;
            _lastOffset = offset;
            return;
        }
        if (_gliding)
        {
            double now = ComponentClock.Now(this);
            float target = _glideFrom + GlideDistanceAt(now);
            float clamped = System.Math.Clamp(target, 0f, MaxScrollOffset);
            SetOffset(clamped);
            if (clamped != target || MathF.Abs(GlideVelocityAt(now)) < 1f) _gliding = false;
            return;
        }
        float max = MaxScrollOffset;
        if (offset > max || offset < 0) SetOffset(offset); // the content shrank or moved
    }

    private Node ViewportNode => Viewport ?? Node;

    private float Decay => -MathF.Log(System.Math.Clamp(DecelerationRate, 1e-4f, 0.9999f));

    private float GlideVelocityAt(double now) => _glideVelocity * MathF.Exp(-Decay * (float)(now - _glideStart));

    private float GlideDistanceAt(double now) =>
        _glideVelocity / Decay * (1f - MathF.Exp(-Decay * (float)(now - _glideStart)));

    private float ContentTopAboveViewportTop()
    {
        Node content = Content!;
        Node viewport = ViewportNode;
        float contentTop = content.LocalOrigin.Y + ((1f - content.Pivot.Y) * content.Size.Y);
        float viewportTop = (1f - viewport.Pivot.Y) * viewport.Size.Y;
        return contentTop - viewportTop;
    }

    private void SetOffset(float offset)
    {
        if (Content is null) return;
        float clamped = System.Math.Clamp(offset, 0f, MaxScrollOffset);
        float move = clamped - ContentTopAboveViewportTop();
        if (move == 0) return;
        Content.LocalPosition = Content.LocalPosition with { Y = Content.LocalPosition.Y + move };
    }
}
