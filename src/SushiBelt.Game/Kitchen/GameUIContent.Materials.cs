using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The ingredient buttons of the current type (made once per code, then only shown, hidden and updated)
/// and the bought decorations in the background (placed once, never removed).
/// </summary>
public sealed partial class GameUIContent
{
    public const string MaterialButtonTemplate = "Prefabs/materialChild.prefab";
    public const string DescFolder = "Prefabs/desc/";

    /// <summary>Moves the static ingredients of the bag to the front, then shows or updates each entry's button.</summary>
    public void SetMaterialBoard(List<SushiMaterial>? sushiMaterials)
    {
        if (sushiMaterials is null) return;
        int p = 0;
        for (int i = 0; i < sushiMaterials.Count; i++)
        {
            SushiMaterial entry = sushiMaterials[i];
            if (entry is not { IsStatic: true } || p >= sushiMaterials.Count || ReferenceEquals(entry, sushiMaterials[p])) continue;
            (sushiMaterials[i], sushiMaterials[p]) = (sushiMaterials[p], entry);
            p++;
        }
        foreach (SushiMaterial? entry in sushiMaterials)
            if (entry is not null) SetMaterialBoard(entry);
    }

    /// <summary>Shows (making it on first need) or updates the button of an ingredient the current type uses and the player has; otherwise hides it.</summary>
    public void SetMaterialBoard(SushiMaterial? sushiMaterial)
    {
        if (sushiMaterial is null) return;
        int type = (int)(GameManager.Instance?.currentSushiType ?? SushiType.Nigiri);
        string code = sushiMaterial.code;
        bool onThisBoard = SushiGlobalProperty.CheckSushiTypeUnlcoked && sushiMaterial.SushiType?.Contains(type) == true;
        bool offered = onThisBoard && (sushiMaterial.Count != 0 || sushiMaterial.IsStatic);
        matBoardDic.TryGetValue(code, out MaterialBoardElement? button);
        if (button is not null) button.KeepsSlot = onThisBoard;
        if (!offered)
        {
            button?.Show(false);
            return;
        }
        if (button is not null)
        {
            button.SetMaterialBoardCount(sushiMaterial.Count);
        }
        else
        {
            button = CreateMaterialButton(sushiMaterial);
            if (button is null) return;
        }
        button.materialName = code;
    }

    private MaterialBoardElement? CreateMaterialButton(SushiMaterial material)
    {
        originMaterialBoard ??= Loader?.LoadTemplate(MaterialButtonTemplate);
        if (originMaterialBoard is null || materialBoardParent is null)
        {
            Log.Error("the ingredient button template is missing: " + MaterialButtonTemplate);
            return null;
        }
        Node node = originMaterialBoard.Instantiate();
        node.Name = material.code + SushiGlobalProperty.MAT_OPERATION;
        MaterialBoardElement? button = node.GetComponentInChildren<MaterialBoardElement>(includeInactive: true);
        if (button is null)
        {
            Log.Error("the ingredient button template has no MaterialBoardElement: " + MaterialButtonTemplate);
            node.Destroy();
            return null;
        }
        button.SetMaterialBoard(Loader?.GetSpriteFromAltas(material.code), material.Count, material.IsStatic);
        button.KeepsSlot = true;
        matBoardDic[material.code] = button;
        node.SetParent(materialBoardParent);
        if (material.IsStatic) node.SetAsFirstSibling();
        return button;
    }

    /// <summary>Places every bought decoration not placed yet (plates excepted) in the background, where its template puts it.</summary>
    public void LoadDesc()
    {
        descDic ??= new Dictionary<string, Node>(StringComparer.Ordinal);
        List<DescItem>? bag = SushiGlobalProperty.UserData?.DescItemBags;
        if (bag is null || bgBack is null) return;
        foreach (DescItem item in bag)
        {
            string code = item.code;
            if (code.Contains(plateString, StringComparison.Ordinal) || descDic.ContainsKey(code)) continue;
            Template? template = Loader?.LoadTemplate(DescFolder + code + ".prefab");
            if (template is null)
            {
                Log.Error("no decoration template for " + code + ": " + DescFolder + code + ".prefab");
                continue;
            }
            Node node = template.Instantiate();
            Vec3 placed = node.LocalPosition;
            node.SetParent(bgBack);
            node.LocalPosition = new Vec3(placed.X, placed.Y, 0);
            node.LocalScale = Vec3.One;
            descDic[code] = node;
        }
    }
}
