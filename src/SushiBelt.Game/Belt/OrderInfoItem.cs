using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Game.Belt;

/// <summary>
/// One line of the order panel (template "Prefabs/info/orderInfoChild.prefab"): the recipe's picture and name, made
/// and required counts, a tick once the line is fulfilled, and a note while an open line needs an ingredient the
/// market does not sell yet. The picture is rebuilt only when the line's recipe changes.
/// </summary>
public sealed class OrderInfoItem : Component
{
    public Node? sushiRoot;
    /// <summary>The recipe's display name (optional).</summary>
    public Label? sushiNameText;
    public Label? amountText;
    public Label? requireText;
    public Image? completeImg;
    /// <summary>"Not on sale yet" (the template holds the text): the line needs an ingredient neither on sale nor in the bag.</summary>
    public Label? notOnSaleText;
    public string sushiCodeCache = "";

    public void Show(SushiData sushiData, int amount, int requireCount)
    {
        ArgumentNullException.ThrowIfNull(sushiData);
        amountText?.SetNumber(amount);
        requireText?.SetNumber(requireCount);
        if (sushiData.code != sushiCodeCache && sushiRoot is not null)
        {
            for (int i = sushiRoot.ChildCount - 1; i >= 0; i--)
            {
                Node child = sushiRoot.GetChild(i);
                if (child.GetComponent<Image>() is not null) child.Destroy();
            }
            SushiGlobalProperty.LoadSushiMaterialSprite(sushiData, sushiRoot);
            sushiCodeCache = sushiData.code;
            sushiNameText?.SetText(sushiData.code.ToUpperFirstCustom());
        }
        completeImg?.Node.SetActive(amount >= requireCount);
    }

    /// <summary>Shows or hides the note that the line's recipe needs an ingredient the market does not sell yet.</summary>
    public void ShowNotOnSale(bool show) => notOnSaleText?.Node.SetActive(show);
}
