using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.UI;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The ingredient button in use: a background, the ingredient picture and a count badge sized for one, two
/// or three digits (counts shown up to 999). An unlimited (static) ingredient shows its picture as the
/// background and no count. A count of 0 hides a non-static button.
/// </summary>
public sealed class FlexibleMaterialBoardElement : MaterialBoardElement
{
    public const int MaxShownCount = 999;

    public Image? boardImg;
    public Image? materialImg;
    public Label? materialCountText;
    public Image? countContent0;
    public Image? countContent1;
    public Image? countContent2;
    public bool isStatic;

    public override void SetMaterialBoard(Sprite? sprite, int count, bool isStatic)
    {
        this.isStatic = isStatic;
        if (sprite is not null)
        {
            if (isStatic)
            {
                if (boardImg is not null) boardImg.Sprite = sprite;
                SetShown(materialImg, false);
                if (materialCountText is not null) materialCountText.Enabled = false;
                SetShown(countContent0, false);
                SetShown(countContent1, false);
                SetShown(countContent2, false);
            }
            else if (materialImg is not null)
            {
                materialImg.Sprite = sprite;
            }
        }
        SetMaterialBoardCount(count);
    }

    public override void SetMaterialBoardImage(Sprite? sprite)
    {
        if (materialImg is not null && sprite is not null) materialImg.Sprite = sprite;
    }

    public override void SetMaterialBoardCount(int count)
    {
        if (count == 0 && !isStatic)
        {
            Show(false);
            return;
        }
        Show(true);
        if (materialCountText is null || isStatic) return;
        int c = Math.Clamp(count, 0, MaxShownCount);
        materialCountText.SetNumber(c);
        SetShown(countContent0, c <= 9);
        SetShown(countContent1, c is >= 10 and <= 99);
        SetShown(countContent2, c >= 100);
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image is not null) image.Enabled = shown;
    }
}
