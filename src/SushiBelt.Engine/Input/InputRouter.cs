using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Engine.Input;

/// <summary>
/// Routes the host's pointer and keyboard input. Events are queued by the host at any time and delivered
/// in order at the frame's input phase. A press goes to the topmost tap target (<see cref="HitTester"/>);
/// a release on the same click handler makes a click; moving further than <see cref="DragThreshold"/>
/// turns the press into a drag. Typed text goes to the focused field; Enter and Escape press the topmost
/// reachable button carrying that shortcut.
/// </summary>
public sealed class InputRouter
{
    private readonly SceneGraph _scene;
    private readonly Queue<InputEvent> _queue = new(32);
    private readonly PointerEvent _event = new();
    private IPointerClickHandler? _pressClick;
    private IDragHandler? _pressDrag;
    private IPointerUpHandler? _pressUp;
    private IPointerHoverHandler? _hover;
    private bool _pressed;
    private bool _dragging;

    internal InputRouter(SceneGraph scene) => _scene = scene;

    public float DragThreshold { get; set; } = 12f;

    public Vec2 PointerPosition { get; private set; }

    public IKeyboardTarget? Focused { get; private set; }

    /// <summary>Input events handed in so far (pointer, wheel, text, keys): a host tells from it that the player is about.</summary>
    public long EventsQueued { get; private set; }

    public void PointerDown(Vec2 p) => Queue(new InputEvent(InputEventKind.Down, p));

    public void PointerMove(Vec2 p) => Queue(new InputEvent(InputEventKind.Move, p));

    public void PointerUp(Vec2 p) => Queue(new InputEvent(InputEventKind.Up, p));

    public void Scroll(Vec2 p, float delta) => Queue(new InputEvent(InputEventKind.Scroll, p, delta));

    public void TypeText(string text) => Queue(new InputEvent(InputEventKind.Text, default, Text: text));

    public void PressKey(Key key) => Queue(new InputEvent(InputEventKind.Key, default, Key: key));

    private void Queue(in InputEvent e)
    {
        EventsQueued++;
        _queue.Enqueue(e);
    }

    /// <summary>Gives keyboard focus to a field (null clears it).</summary>
    public void Focus(IKeyboardTarget? target)
    {
        if (Focused == target) return;
        IKeyboardTarget? old = Focused;
        Focused = target;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
    }

    /// <summary>Delivers a click to a node's own click handler (or its nearest parent's), as a tap would.</summary>
    public bool ExecuteClick(Node node)
    {
        IPointerClickHandler? h = HitTester.FindHandler<IPointerClickHandler>(node);
        if (h is null) return false;
        _event.IsSynthetic = true;
        _event.Position = node.WorldPosition.XY;
        h.OnPointerClick(_event);
        _event.IsSynthetic = false;
        return true;
    }

    /// <summary>The focused field, after dropping a focus whose component is no longer live (hidden or destroyed).</summary>
    private IKeyboardTarget? LiveFocused()
    {
        if (Focused is Component { IsActiveAndEnabled: false }) Focus(null);
        return Focused;
    }

    public Node? HitTest(Vec2 p) => HitTester.HitTest(_scene.Root, p);

    internal void DeliverQueued()
    {
        while (_queue.TryDequeue(out InputEvent e))
        {
            switch (e.Kind)
            {
                case InputEventKind.Down: Down(e.Position); break;
                case InputEventKind.Move: Move(e.Position); break;
                case InputEventKind.Up: Up(e.Position); break;
                case InputEventKind.Scroll: ScrollAt(e.Position, e.Scroll); break;
                case InputEventKind.Text: LiveFocused()?.OnText(e.Text ?? string.Empty); break;
                case InputEventKind.Key: KeyPressed(e.Key); break;
            }
        }
    }

    private void Down(Vec2 p)
    {
        PointerPosition = p;
        Node? hit = HitTest(p);
        UpdateHover(hit, p);
        _pressed = true;
        _dragging = false;
        _event.Position = p;
        _event.PressPosition = p;
        _event.Delta = Vec2.Zero;
        bool interactable = hit is not null && HitTester.IsInteractable(hit);
        _pressClick = interactable ? HitTester.FindHandler<IPointerClickHandler>(hit) : null;
        _pressDrag = hit is not null ? HitTester.FindHandler<IDragHandler>(hit) : null;
        _pressUp = interactable ? HitTester.FindHandler<IPointerUpHandler>(hit) : null;
        IKeyboardTarget? field = hit is not null ? HitTester.FindHandler<IKeyboardTarget>(hit) : null;
        Focus(field);
        if (interactable) HitTester.FindHandler<IPointerDownHandler>(hit)?.OnPointerDown(_event);
    }

    private void Move(Vec2 p)
    {
        Vec2 last = PointerPosition;
        PointerPosition = p;
        _event.Position = p;
        _event.Delta = p - last;
        if (!_pressed)
        {
            UpdateHover(HitTest(p), p);
            return;
        }
        if (!_dragging && _pressDrag is not null)
        {
            Vec2 d = p - _event.PressPosition;
            if ((d.X * d.X) + (d.Y * d.Y) >= DragThreshold * DragThreshold)
            {
                _dragging = true;
                _pressClick = null;
                _event.Delta = d; // the first drag step covers the way from the press, so a dragged view follows the finger exactly
                _pressDrag.OnBeginDrag(_event);
            }
        }
        if (_dragging) _pressDrag?.OnDrag(_event);
    }

    private void Up(Vec2 p)
    {
        if (!_pressed) return;
        Move(p);
        _pressed = false;
        _pressUp?.OnPointerUp(_event);
        if (_dragging)
        {
            _pressDrag?.OnEndDrag(_event);
        }
        else if (_pressClick is not null)
        {
            Node? hit = HitTest(p);
            IPointerClickHandler? release = hit is not null && HitTester.IsInteractable(hit)
                ? HitTester.FindHandler<IPointerClickHandler>(hit) : null;
            if (release == _pressClick) release.OnPointerClick(_event);
        }
        _pressClick = null;
        _pressDrag = null;
        _pressUp = null;
        _dragging = false;
    }

    private void ScrollAt(Vec2 p, float delta)
    {
        Node? hit = HitTest(p);
        _event.Position = p;
        _event.ScrollDelta = delta;
        if (hit is not null) HitTester.FindHandler<IScrollHandler>(hit)?.OnScroll(_event);
    }

    private void UpdateHover(Node? hit, Vec2 p)
    {
        IPointerHoverHandler? h = hit is not null ? HitTester.FindHandler<IPointerHoverHandler>(hit) : null;
        if (h == _hover) return;
        _event.Position = p;
        _hover?.OnPointerExit(_event);
        _hover = h;
        h?.OnPointerEnter(_event);
    }

    private void KeyPressed(Key key)
    {
        if (LiveFocused() is { } field && field.OnKey(key)) return;
        if (key is Key.Enter or Key.Escape) ShortcutButton(key)?.Press();
    }

    /// <summary>The topmost button with that shortcut whose centre is really reachable by a tap.</summary>
    public Button? ShortcutButton(Key key)
    {
        Button? found = null;
        FindShortcut(_scene.Root, key, ref found);
        return found;
    }

    private void FindShortcut(Node node, Key key, ref Button? found)
    {
        if (!node.ActiveInHierarchy) return;
        Button? b = node.GetComponent<Button>();
        if (b is { IsActiveAndEnabled: true, Interactable: true } && b.Shortcut == key)
        {
            RectF r = node.ScreenRect;
            Node? hit = HitTest(new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
            if (hit is not null && (hit == node || hit.IsDescendantOf(node)) && HitTester.IsInteractable(node)) found = b;
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) FindShortcut(children[i], key, ref found);
    }
}
