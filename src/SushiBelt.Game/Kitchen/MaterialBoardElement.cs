using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Base of an ingredient button: while active its tap sends "CLICK_MATERIAL_BOARD_ELEMENT" with
/// <see cref="materialName"/>. Life: created (finds its button) → active (tap bound) → inactive (all the
/// button's click handlers removed). The three drawing operations do nothing here.
/// </summary>
public class MaterialBoardElement : Component
{
    public Button? btn;
    public string materialName = "";

    /// <summary>
    /// True while the button belongs to the board being shown, even when hidden at a count of 0: the grid keeps
    /// its place empty so the other buttons stay where the player's fingers expect them.
    /// </summary>
    public bool KeepsSlot { get; set; }

    protected override void OnCreate() => btn ??= Node.GetComponent<Button>() ?? Node.GetComponentInChildren<Button>(includeInactive: true);

    public virtual void SetMaterialBoard(Sprite? sprite, int count, bool isStatic)
    {
    }

    public virtual void SetMaterialBoardImage(Sprite? sprite)
    {
    }

    public virtual void SetMaterialBoardCount(int count)
    {
    }

    /// <summary>Shows or hides the whole button.</summary>
    public void Show(bool show) => Node.SetActive(show);

    protected override void OnEnable() => btn?.OnClick.AddListener(OnClickMaterial);

    protected override void OnDisable() => btn?.OnClick.RemoveAllListeners();

    private void OnClickMaterial() => MessageListener.Instance?.SendMessage(MessageConst.CLICK_MATERIAL_BOARD_ELEMENT, materialName);
}
