using SushiBelt.Engine.Input;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Relays pointer events on its node to callbacks that take the node: click, enter, exit. On a node that
/// also carries a <see cref="Button"/> (which takes the tap first) the click arrives through the button's
/// bindings, so it still fires once per tap and only while the button is interactable.
/// Life: OnEnable hooks the button, if any → events relay → OnDisable unhooks.
/// </summary>
public sealed class UIEventListener : Component, IPointerClickHandler, IPointerHoverHandler
{
    private Button? _button;
    private Action? _buttonRelay;

    public event Action<Node>? OnClick;
    public event Action<Node>? OnMouseEnter;
    public event Action<Node>? OnMouseExit;

    protected override void OnEnable()
    {
        _button = Node.GetComponent<Button>();
        if (_button is null) return;
        _buttonRelay ??= RaiseClick;
        _button.OnClick.AddListener(_buttonRelay);
    }

    protected override void OnDisable()
    {
        if (_button is not null && _buttonRelay is not null) _button.OnClick.RemoveListener(_buttonRelay);
        _button = null;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_button is null) RaiseClick();
    }

    public void OnPointerEnter(PointerEvent e) => OnMouseEnter?.Invoke(Node);

    public void OnPointerExit(PointerEvent e) => OnMouseExit?.Invoke(Node);

    private void RaiseClick() => OnClick?.Invoke(Node);
}
