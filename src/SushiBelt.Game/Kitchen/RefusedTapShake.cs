using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Answers a tap on its button while the button cannot be pressed (a speed-up the player cannot pay, an order not
/// yet fulfilled, the roll on a board that does not roll): the button shakes and the refused sound plays. Placed on
/// such buttons by their templates. Life: active (listens to the button's refusals) → inactive (stops listening).
/// </summary>
public sealed class RefusedTapShake : Component
{
    public const string RefusedSound = "tap_none.wav";

    private Button? _button;
    private Action? _handler;

    protected override void OnEnable()
    {
        _button ??= Node.GetComponent<Button>();
        _handler ??= OnRefused;
        if (_button is not null) _button.Refused += _handler;
    }

    protected override void OnDisable()
    {
        if (_button is not null && _handler is not null) _button.Refused -= _handler;
    }

    private void OnRefused()
    {
        RefusalShake.On(Node).Shake();
        AudioManager.Instance?.PlayAudioClip(RefusedSound);
    }
}
