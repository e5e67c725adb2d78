using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Input;

/// <summary>
/// Feeds the window's input to the game's <see cref="InputRouter"/> in logical coordinates. The mouse acts
/// as a finger: a left press over the screen starts a touch (presses over the bars are ignored), motion and
/// the release follow it (pulled onto the screen's edge), the wheel scrolls. Typed characters (control
/// characters dropped) go to <see cref="InputRouter.TypeText"/>; editing keys, Enter and Escape to
/// <see cref="InputRouter.PressKey"/>; Ctrl+V pastes the clipboard; F11 asks for full screen.
/// Lifecycle: made once the window exists → <see cref="Collect"/> once per frame before the tick → <see cref="Dispose"/>.
/// Pointer events, typed text and keys come from the SDL event stream when available (in the order they happened, and
/// with text beyond the first 65 536 code points, emoji among them, which the window's own text event drops), else
/// from polling the mouse each frame and the window's text and key events.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly GameWindow _window;
    private readonly Func<InputRouter> _router;
    private readonly Action _toggleFullScreen;
    private readonly Action<bool> _minimizedChanged;
    private List<HostEvent> _events = new(64);
    private MouseState _previousMouse;
    private Vector2 _mouse;
    private bool _pressed;
    private char _pendingHighSurrogate;

    public DesktopInput(GameWindow window, Func<InputRouter> router, Action toggleFullScreen, Action<bool> minimizedChanged)
    {
        _window = window;
        _router = router;
        _toggleFullScreen = toggleFullScreen;
        _minimizedChanged = minimizedChanged;
        UsesEventStream = SdlEventWatch.Start();
        if (!UsesEventStream)
        {
            _window.TextInput += OnTextInput;
            _window.KeyDown += OnKeyDown;
        }
        _previousMouse = Mouse.GetState();
    }

    /// <summary>True when pointer events come from SDL's event stream rather than per-frame polling.</summary>
    public bool UsesEventStream { get; }

    public void Collect(in Letterbox letterbox, bool windowActive)
    {
        InputRouter router = _router();
        if (UsesEventStream)
        {
            List<HostEvent> full = SdlEventWatch.Drain(_events);
            for (int i = 0; i < full.Count; i++) Apply(full[i], letterbox, router);
            full.Clear();
            _events = full;
            return;
        }
        MouseState m = Mouse.GetState();
        if (windowActive)
        {
            if (m.Position != _previousMouse.Position) Apply(new HostEvent(HostEventKind.PointerMove, m.X, m.Y, 0), letterbox, router);
            if (m.LeftButton == ButtonState.Pressed && _previousMouse.LeftButton == ButtonState.Released)
                Apply(new HostEvent(HostEventKind.PointerDown, m.X, m.Y, 0), letterbox, router);
            if (m.LeftButton == ButtonState.Released && _previousMouse.LeftButton == ButtonState.Pressed)
                Apply(new HostEvent(HostEventKind.PointerUp, m.X, m.Y, 0), letterbox, router);
            int wheel = m.ScrollWheelValue - _previousMouse.ScrollWheelValue;
            if (wheel != 0) Apply(new HostEvent(HostEventKind.Wheel, m.X, m.Y, wheel / 120f), letterbox, router);
        }
        _previousMouse = m;
    }

    private void Apply(in HostEvent e, in Letterbox letterbox, InputRouter router)
    {
        switch (e.Kind)
        {
            case HostEventKind.PointerDown:
                _mouse = new Vector2(e.X, e.Y);
                if (!letterbox.TryToLogical(e.X, e.Y, out Vec2 down)) return; // a press on a bar
                _pressed = true;
                router.PointerDown(down);
                break;
            case HostEventKind.PointerMove:
                _mouse = new Vector2(e.X, e.Y);
                if (_pressed) router.PointerMove(letterbox.ToLogicalClamped(e.X, e.Y));
                else if (letterbox.TryToLogical(e.X, e.Y, out Vec2 hover)) router.PointerMove(hover);
                break;
            case HostEventKind.PointerUp:
                _mouse = new Vector2(e.X, e.Y);
                if (!_pressed) return;
                _pressed = false;
                router.PointerUp(letterbox.ToLogicalClamped(e.X, e.Y));
                break;
            case HostEventKind.Wheel:
                if (letterbox.TryToLogical(_mouse.X, _mouse.Y, out Vec2 at)) router.Scroll(at, e.Amount);
                break;
            case HostEventKind.Minimized:
                _minimizedChanged(true);
                break;
            case HostEventKind.Restored:
                _minimizedChanged(false);
                break;
            case HostEventKind.Text:
                if (e.Text is { Length: > 0 } typed) router.TypeText(WithoutControlCharacters(typed));
                break;
            case HostEventKind.Key:
                if (KeyOf(e.KeyCode) is { } key) Press(key, e.Ctrl, router);
                break;
        }
    }

    /// <summary>The key of an SDL key code, for the keys the game takes.</summary>
    internal static Keys? KeyOf(int sdlKeyCode) => sdlKeyCode switch
    {
        Sdl.KeyBackspace => Keys.Back,
        Sdl.KeyDelete => Keys.Delete,
        Sdl.KeyLeft => Keys.Left,
        Sdl.KeyRight => Keys.Right,
        Sdl.KeyHome => Keys.Home,
        Sdl.KeyEnd => Keys.End,
        Sdl.KeyEnter or Sdl.KeyPadEnter => Keys.Enter,
        Sdl.KeyEscape => Keys.Escape,
        Sdl.KeyF11 => Keys.F11,
        Sdl.KeyV => Keys.V,
        _ => null,
    };

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        char c = e.Character;
        if (char.IsHighSurrogate(c))
        {
            _pendingHighSurrogate = c;
            return;
        }
        if (char.IsLowSurrogate(c))
        {
            if (_pendingHighSurrogate != 0) _router().TypeText(new string([_pendingHighSurrogate, c]));
            _pendingHighSurrogate = '\0';
            return;
        }
        _pendingHighSurrogate = '\0';
        if (char.IsControl(c)) return;
        _router().TypeText(c.ToString());
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        KeyboardState k = Keyboard.GetState();
        Press(e.Key, k.IsKeyDown(Keys.LeftControl) || k.IsKeyDown(Keys.RightControl), _router());
    }

    private void Press(Keys pressed, bool ctrl, InputRouter router)
    {
        if (pressed == Keys.F11)
        {
            _toggleFullScreen();
            return;
        }
        if (ctrl && pressed == Keys.V)
        {
            string? clip = Clipboard.Text();
            if (clip is not null) router.TypeText(WithoutControlCharacters(clip));
            return;
        }
        Key? key = pressed switch
        {
            Keys.Back => Key.Backspace,
            Keys.Delete => Key.Delete,
            Keys.Left => Key.Left,
            Keys.Right => Key.Right,
            Keys.Home => Key.Home,
            Keys.End => Key.End,
            Keys.Enter => Key.Enter,
            Keys.Escape => Key.Escape,
            _ => null,
        };
        if (key is { } k) router.PressKey(k);
    }

    /// <summary>Pasted text keeps its visible characters only (line breaks and tabs become nothing).</summary>
    internal static string WithoutControlCharacters(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        return string.Create(text.Count(c => !char.IsControl(c)), text, static (span, src) =>
        {
            int j = 0;
            foreach (char c in src)
                if (!char.IsControl(c)) span[j++] = c;
        });
    }

    public void Dispose()
    {
        if (!UsesEventStream)
        {
            _window.TextInput -= OnTextInput;
            _window.KeyDown -= OnKeyDown;
        }
        SdlEventWatch.Stop();
    }
}
