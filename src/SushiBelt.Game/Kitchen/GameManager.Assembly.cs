using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The assembly rules: which code may come next for the type being made, the stock of a used ingredient,
/// and the maki roll. The assembly runs empty → codes accepted one by one → (maki) rolled → placed or dropped.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A tap on an ingredient button or a board button; the payload is the code.</summary>
    public void SushiMaterialOnClick(object? obj)
    {
        string? code = obj as string;
        _rollStarted = false;
        bool accepted = code is not null && CheckOperationBoard(code);
        if (accepted) RefreshNoRecipeNote();
        if (accepted && sushiMaterialDic is not null && sushiMaterialDic.TryGetValue(code!, out SushiMaterial? material))
        {
            material.Count -= 1;
            UIContent?.SetMaterialBoard(material);
            return;
        }
        Play(clickTapNoneAudio);
        if (!_rollStarted) UIContent?.ShowRefusedTap(code);
    }

    /// <summary>Set when the tap being judged started the maki roll (reported as not added, but not refused).</summary>
    private bool _rollStarted;

    /// <summary>True when <paramref name="matCode"/> was added to the assembly; the roll code starts the roll and reports false. Nothing is taken while the sheet rolls.</summary>
    public bool CheckOperationBoard(string matCode)
    {
        OperationBoardCache ??= [];
        if (waitForSushiMenuCheck || _rolling) return false;
        List<string> cache = OperationBoardCache;
        int n = cache.Count;
        if (matCode == SushiGlobalProperty.OPERATION_COMPLETE)
        {
            if (n <= 2 || !HasMeat(cache)) return false;
            Play(makiRollAudio);
            _rollStarted = true;
            _rollComplete ??= CompleteRoll;
            OperationBoard? board = UIContent?.operationBoard;
            if (board is not null)
            {
                _rolling = true;
                board.DoMakiAnim(_rollComplete);
            }
            return false;
        }
        if (cache.Contains(matCode) || !MayComeNext(matCode, n, cache)) return false;
        Add2OperationBoardCache(matCode);
        string image = currentSushiType == SushiType.Maki ? matCode + SushiGlobalProperty._MAT : matCode;
        UIContent?.AddOperationImg2Board(image, false);
        Play(clickTapSushiAudio);
        return true;
    }

    private bool MayComeNext(string code, int n, List<string> cache)
    {
        MaterialType kind = GetSushiMaterialType(code);
        switch (currentSushiType)
        {
            case SushiType.Nigiri:
                return n switch
                {
                    0 => code == SushiGlobalProperty.RICE,
                    1 => code != SushiGlobalProperty.RICE && code != SushiGlobalProperty.NORI,
                    2 => code == SushiGlobalProperty.NORI,
                    _ => false,
                };
            case SushiType.Maki:
                return n switch
                {
                    0 => code == SushiGlobalProperty.NORI,
                    1 => code == SushiGlobalProperty.RICE,
                    2 => kind is MaterialType.Meat or MaterialType.Vegetable,
                    3 => kind is MaterialType.Meat or MaterialType.Vegetable && kind != GetSushiMaterialType(cache[2]),
                    _ => false,
                };
            case SushiType.Gunkan:
                return n switch
                {
                    0 => code == SushiGlobalProperty.RICE,
                    1 => code == SushiGlobalProperty.NORI,
                    2 => kind == MaterialType.Meat,
                    3 or 4 => kind == MaterialType.Desc,
                    _ => false,
                };
            default:
                return false;
        }
    }

    /// <summary>Appends to the assembly; always true.</summary>
    public bool Add2OperationBoardCache(string matName)
    {
        (OperationBoardCache ??= []).Add(matName);
        return true;
    }

    /// <summary>The class of an ingredient from its letters: "vege", "rice", "nori", "leaves"/"sesame", else meat (first hit wins).</summary>
    public MaterialType GetSushiMaterialType(string matCode)
    {
        if (matCode.Contains(SushiGlobalProperty.VEGE, StringComparison.Ordinal)) return MaterialType.Vegetable;
        if (matCode.Contains(SushiGlobalProperty.RICE, StringComparison.Ordinal)) return MaterialType.Rice;
        if (matCode.Contains(SushiGlobalProperty.NORI, StringComparison.Ordinal)) return MaterialType.Nori;
        if (matCode.Contains(SushiGlobalProperty.LEAVES, StringComparison.Ordinal)) return MaterialType.Desc;
        if (matCode.Contains(SushiGlobalProperty.SESAME, StringComparison.Ordinal)) return MaterialType.Desc;
        return MaterialType.Meat;
    }

    private bool HasMeat(List<string> cache)
    {
        for (int i = 0; i < cache.Count; i++)
            if (GetSushiMaterialType(cache[i]) == MaterialType.Meat) return true;
        return false;
    }

    /// <summary>The roll's end (0.4 s after it started): no more codes; the open sheets give way to the rolled images.</summary>
    public void CompleteRoll()
    {
        _rolling = false;
        waitForSushiMenuCheck = true;
        GameUIContent? ui = UIContent;
        List<string>? cache = OperationBoardCache;
        if (ui is null || cache is null) return;
        ui.ClearOperationCache();
        int n = cache.Count;
        if (n > 0) ui.AddOperationImg2Board(cache[0], true);
        if (n > 1) ui.AddOperationImg2Board(cache[1], true);
        if (n == 3) ui.AddOperationImg2Board(cache[2], true);
        else if (n == 4)
        {
            string meat = GetSushiMaterialType(cache[2]) == MaterialType.Meat ? cache[2] : cache[3];
            ui.AddOperationImg2Board(meat + SushiGlobalProperty._VEGE, true);
        }
        RefreshNoRecipeNote();
    }
}
