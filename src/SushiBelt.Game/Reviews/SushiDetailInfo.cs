using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The sushi detail panel: one recipe large (its pictures stacked in the slots under <see cref="sushiRoot"/>),
/// its name, price and a detail line, with a congratulation banner on a first making. Life: made hidden with
/// the kitchen screen → <see cref="ShowInfo(List{Sprite}, string, string, string, bool)"/> fills and shows it
/// (the caller has stopped the belt) → every close, also by "HIDE_ALL_INFO", lets the belt move again.
/// </summary>
public sealed class SushiDetailInfo : InfoContent
{
    public const string UNLCOKED = "Unlocked!";
    public const string prefix = "$";

    public Node? sushiRoot;
    public Label? detailText;
    public Label? sushiCodeText;
    public Label? priceText;
    public Node? congrations;
    public Image[]? sushiRootImageArray;

    /// <summary>Every image on or under <see cref="sushiRoot"/> in hierarchy order (looked up again while empty).</summary>
    public Image[] SushiRootImageArray
    {
        get
        {
            if (sushiRootImageArray is { Length: > 0 }) return sushiRootImageArray;
            sushiRootImageArray = sushiRoot is null ? [] : [.. sushiRoot.GetComponentsInChildren<Image>(includeInactive: true)];
            return sushiRootImageArray;
        }
    }

    public void ShowInfo(List<Sprite?> spriteList, string sushiCode, string price, string? detail, bool showCongrations)
    {
        base.ShowInfo();
        Image[] slots = SushiRootImageArray;
        int count = spriteList?.Count ?? 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (i < count)
            {
                SetSushiRootImageSprite(i, spriteList![i]);
                SetSushiRootImageActive(i, true);
            }
            else
            {
                SetSushiRootImageActive(i, false);
            }
        }
        detailText?.SetText(string.IsNullOrEmpty(detail) ? UNLCOKED : detail);
        sushiCodeText?.SetText(sushiCode.ToUpperFirstCustom());
        priceText?.SetText(prefix + price);
        congrations?.SetActive(showCongrations);
    }

    public void SetSushiRootImageSprite(int index, Sprite? sprite)
    {
        Image[] slots = SushiRootImageArray;
        if (index >= 0 && index < slots.Length) slots[index].Sprite = sprite;
    }

    public void SetSushiRootImageActive(int index, bool enable)
    {
        Image[] slots = SushiRootImageArray;
        if (index >= 0 && index < slots.Length) slots[index].Node.LocalScale = enable ? Vec3.One : Vec3.Zero;
    }

    public override void ClickCloseBtn()
    {
        base.ClickCloseBtn();
        GameUIContent? screen = Node.GetComponentInParent<GameUIContent>();
        (screen is not null ? screen.plateController : GameManager.Instance?.PlateCtr)?.SetPlateMoveState(true);
    }
}
