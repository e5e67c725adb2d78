using System.Globalization;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// One tile of the review screen's menu: a recipe the player has made (its pictures at 0.55, "$" and the
/// price, the display name; a tap opens the sushi detail panel with its sales) or a locked tile, veiled by
/// the tile's own background image, with a hint that keeps the discovery: "Uses" and the picture of one of the
/// recipe's ingredients the market sells, or "Not sold yet" while it sells none (the words are the template's).
/// Life: made once by the menu → <see cref="ShowSushiData"/> (then <see cref="ShowHint"/> on a locked tile) on
/// every menu refresh → the activation hook binds the tile's button, the deactivation hook unbinds it.
/// </summary>
public sealed class ReviewMenuItem : Component
{
    public const float PictureScale = 0.55f;
    public const string SOLD = "   sold";
    public const string PricePrefix = "$";

    public Label? priceText;
    public Label? sushiName;
    public SushiData? sushiData;
    public int soldCount;

    /// <summary>Holds the price and name labels; shown only on a made tile.</summary>
    public Node? root;

    /// <summary>Where the recipe's pictures are built (the tile itself when not set); shown only on a made tile.</summary>
    public Node? sushiRoot;

    /// <summary>The locked tile's hint: <see cref="hintWith"/> ("Uses" and <see cref="hintIcon"/>) or <see cref="hintLater"/>.</summary>
    public Node? hintRoot;
    public Node? hintWith;
    public Image? hintIcon;
    public Node? hintLater;

    /// <summary>The ingredient the hint shows; null while it shows none or "Not sold yet".</summary>
    public string? HintIngredient { get; private set; }

    public Image? lockedBg;
    public Button? clickBtn;
    public bool unlock;
    public readonly List<Image> imageList = [];
    public readonly List<Sprite?> spriteList = [];

    /// <summary>The tile's own background image, found on first use.</summary>
    public Image? LockedBg => lockedBg ??= Node.GetComponent<Image>();

    protected override void OnEnable()
    {
        clickBtn ??= Node.GetComponent<Button>();
        clickBtn?.OnClick.AddListener(ClickEvent);
    }

    protected override void OnDisable() => clickBtn?.OnClick.RemoveListener(ClickEvent);

    /// <summary>Shows <paramref name="recipe"/> with its sales when <paramref name="unlocked"/>, else a locked tile (no recipe, no pictures).</summary>
    public void ShowSushiData(SushiData? recipe, int sold, bool unlocked)
    {
        unlocked &= recipe is not null;
        if (unlocked)
        {
            if (!ReferenceEquals(sushiData, recipe) || imageList.Count == 0) // the same recipe keeps the pictures it has
            {
                ClearPictures();
                imageList.AddRange(SushiGlobalProperty.LoadSushiMaterialSprite(recipe, sushiRoot ?? Node));
                foreach (Image image in imageList) image.Node.LocalScale = Vec3.Uniform(PictureScale);
            }
            sushiData = recipe;
            soldCount = sold;
            root?.SetAsLastSibling();
            priceText?.SetText(PricePrefix + recipe!.price.ToString(CultureInfo.InvariantCulture));
            sushiName?.SetText(recipe!.code.ToUpperFirstCustom());
        }
        else
        {
            sushiData = null;
            soldCount = 0;
            ClearPictures();
        }
        if (unlocked) ShowHint(null, false);
        root?.SetActive(unlocked);
        if (sushiRoot is not null && sushiRoot != Node) sushiRoot.SetActive(unlocked);
        if (LockedBg is { } veil) veil.Color = unlocked ? Color4.Clear : Color4.White;
        clickBtn ??= Node.GetComponent<Button>();
        if (clickBtn is not null) clickBtn.Interactable = unlocked;
        unlock = unlocked;
    }

    /// <summary>
    /// On a locked tile: <paramref name="ingredient"/> (one the market sells) shown as "Uses" and its picture, or,
    /// without one, "Not sold yet" when <paramref name="shown"/>; nothing when not.
    /// </summary>
    public void ShowHint(string? ingredient, bool shown)
    {
        Sprite? picture = ingredient is null ? null : ResourceManager.Instance?.GetSpriteFromAltas(ingredient);
        bool with = shown && picture is not null;
        HintIngredient = with ? ingredient : null;
        hintRoot?.SetActive(shown);
        hintWith?.SetActive(with);
        hintLater?.SetActive(shown && !with);
        if (with && hintIcon is not null) hintIcon.Sprite = picture;
    }

    /// <summary>The tile's tap: the detail panel with the tile's pictures and "{sales}   sold", no banner.</summary>
    public void ClickEvent()
    {
        if (!unlock || sushiData is null) return;
        spriteList.Clear();
        foreach (Image image in imageList) spriteList.Add(image.Sprite);
        string detail = soldCount.ToString(CultureInfo.InvariantCulture) + SOLD;
        GameManager.Instance?.UIContent?.ShowSushiDetailInfo(spriteList, sushiData.code, sushiData.price.ToString(CultureInfo.InvariantCulture), detail, false);
        AudioManager.Instance?.PlayUIClickAudio();
    }

    private void ClearPictures()
    {
        foreach (Image image in imageList) image.Node.Destroy();
        imageList.Clear();
    }
}
