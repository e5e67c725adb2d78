namespace SushiBelt.Engine.Input;

/// <summary>Keys the game reacts to; hosts map their own key codes onto these.</summary>
public enum Key
{
    Enter,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
}
