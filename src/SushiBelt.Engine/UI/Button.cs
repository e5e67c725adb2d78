using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A tappable button. A tap (or <see cref="Press"/>) runs its <see cref="OnClick"/> bindings while it is
/// interactable; a tap while it is not interactable runs <see cref="Refused"/> instead (so the game can answer
/// it). It tints its target graphic by state (pressed, disabled); the tint multiplies the graphic's own colour
/// when drawn, so code that sets the colour is never overridden.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _held;

    public ButtonClickEvent OnClick { get; } = new();

    /// <summary>Tapped while live but not interactable.</summary>
    public event Action? Refused;

    /// <summary>The graphic tinted by state; the node's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color4 PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    public Color4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>A key that presses this button when it is the topmost reachable one (Enter, Escape).</summary>
    public Key? Shortcut { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyTint();
        }
    }

    protected internal override void OnEnable()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
        _held = false;
        ApplyTint();
    }

    /// <summary>Runs the click bindings if the button is live and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !_interactable) return;
        OnClick.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsActiveAndEnabled && !_interactable) Refused?.Invoke();
        else Press();
    }

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEvent e)
    {
        _held = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is { } g) g.StateTint = !_interactable ? DisabledTint : _held ? PressedTint : Color4.White;
    }
}
