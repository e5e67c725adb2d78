using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Core;

/// <summary>
/// Base of every pop-up panel: a full-screen overlay made once from a template and then only shown
/// (scale 1, stretched over the screen) and hidden (scale 0). A hidden panel stays active and subscribed.
/// Life: created → activation hook (binds the close button, subscribes "HIDE_ALL_INFO") → shown/hidden
/// any number of times → deactivation hook (unbinds, unsubscribes unless the application quits).
/// Close path: <see cref="HideInfo"/>, then the registered close action, then the click sound.
/// </summary>
public abstract class InfoContent : Component
{
    private Action<object?>? _hideAllHandler;

    public Button? closeBuffInfoBtn;
    public Action? closeBtnAction;

    protected override void OnEnable()
    {
        closeBuffInfoBtn?.OnClick.AddListener(ClickCloseBtn);
        _hideAllHandler ??= HideInfoByMessage;
        MessageListener.Instance?.AddListener(MessageConst.HIDE_ALL_INFO, _hideAllHandler);
    }

    protected override void OnDisable()
    {
        closeBuffInfoBtn?.OnClick.RemoveListener(ClickCloseBtn);
        if (!AppUtils.IsApplicationQuit && _hideAllHandler is not null)
            MessageListener.Instance?.RemoveListener(MessageConst.HIDE_ALL_INFO, _hideAllHandler);
    }

    /// <summary>Shows the panel over the whole screen (size recomputed on every show).</summary>
    public virtual void ShowInfo()
    {
        Node.LocalScale = Vec3.One;
        Vec2 screen = (Scene ?? SceneGraph.Active)?.ScreenSize ?? Node.Size;
        Vec3 ws = Node.WorldScale;
        Node.Size = new Vec2(ws.X != 0 ? screen.X / ws.X : screen.X, ws.Y != 0 ? screen.Y / ws.Y : screen.Y);
    }

    public virtual void HideInfo() => Node.LocalScale = Vec3.Zero;

    public virtual void ClickCloseBtn()
    {
        HideInfo();
        closeBtnAction?.Invoke();
        AudioManager.Instance?.PlayUIClickAudio();
    }

    public void RegisterClickCloseBtnAction(Action? callback) => closeBtnAction = callback;

    public void HideInfoByMessage(object? payload) => ClickCloseBtn();

    /// <summary>True while the panel is shown (scale not zero).</summary>
    public bool IsShown => Node.LocalScale.X != 0;
}
