namespace SushiBelt.Game.Core;

/// <summary>A confirm/cancel dialog that runs the caller's action on confirm, while still shown, then closes.</summary>
public sealed class DialogInfo : InfoContent
{
    public Engine.UI.Button? confirmBtn;
    public Engine.UI.Button? cancelBtn;
    public Action? confirmAction;

    /// <summary>Shows the dialog with <paramref name="callback"/> as its confirm action (replacing any earlier one).</summary>
    public void ShowInfo(Action? callback)
    {
        confirmAction = callback;
        base.ShowInfo();
    }

    public void Confirm()
    {
        confirmAction?.Invoke();
        ClickCloseBtn();
    }

    public void Cancel() => ClickCloseBtn();

    protected override void OnEnable()
    {
        base.OnEnable();
        confirmBtn?.OnClick.AddListener(Confirm);
        cancelBtn?.OnClick.AddListener(Cancel);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        confirmBtn?.OnClick.RemoveListener(Confirm);
        cancelBtn?.OnClick.RemoveListener(Cancel);
    }
}
