using System.Globalization;
using SushiBelt.Engine.Rendering;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// Plate taps: collecting a coin, opening the speed-up panel of a maturing plate, and placing the assembly
/// on an empty plate (recipe match, failed sushi, first-making panel, images onto the plate).
/// </summary>
public sealed partial class GameManager
{
    public const string FailedSushiName = "自创寿司";
    public const int FailedSushiPrice = 10;
    public const int FailedSushiCostTime = 300;

    /// <summary>A tap on a plate (the payload), by what it holds.</summary>
    public void ClickPlateEvent(object? obj)
    {
        if (obj is not PlateItem plate) return;
        switch (plate.CurrentPlateState)
        {
            case PlateState.Gold:
                CollectCoin(plate);
                break;
            case PlateState.Sushi:
                UIContent?.sushiBuffInfo?.ShowInfo(plate);
                PlateCtr?.SetPlateMoveState(false);
                break;
            default:
                if (OperationBoardCache is { Count: > 0 }) ClickEmptyPlate(plate);
                break;
        }
    }

    private void CollectCoin(PlateItem plate)
    {
        SushiData? sushi = plate.carrySushiData;
        Play(sushi is { price: < 100 } ? collectSmallCoinAudio : collectBigCoinAudio);
        if (!plate.addCoinImmediately && sushi is not null)
        {
            SushiGlobalProperty.Add2SaleRecord(sushi);
            SushiGlobalProperty.Add2TriggerReviewRecord(sushi);
        }
        SushiGlobalProperty.ChangeUserGold(SushiGlobalProperty.UGold, plate.addCoinImmediately);
    }

    /// <summary>True when a tap on an empty plate would take the assembly: a nigiri of two, a rolled maki, a gunkan of three.</summary>
    public bool AssemblyReadyToPlate
    {
        get
        {
            int count = OperationBoardCache?.Count ?? 0;
            return currentSushiType switch
            {
                SushiType.Nigiri => count >= 2,
                SushiType.Maki => waitForSushiMenuCheck,
                SushiType.Gunkan => count >= 3,
                _ => true,
            };
        }
    }

    /// <summary>Judges the assembly and puts the sushi on <paramref name="plateItem"/>; nothing when the assembly is not ready.</summary>
    public void ClickEmptyPlate(PlateItem plateItem)
    {
        List<string> cache = OperationBoardCache ??= [];
        if (!AssemblyReadyToPlate) return;

        SushiData sushi = CheckOperationComplete(cache, currentSushiType, out bool success, out bool firstCreate);
        GameUIContent? ui = UIContent;
        if (success)
        {
            string face = FaceOf(sushi);
            ui?.AddOperationImg2Board(face, currentSushiType == SushiType.Maki);
            if (firstCreate)
            {
                ui?.ShowSushiDetailInfo(RecipePictures(sushi, face), sushi.code, sushi.price.ToString(CultureInfo.InvariantCulture), null, true);
                Play(menuUnlockAudio);
            }
        }
        Play(success ? createRightSushiAudio : createWrongSushiAudio);
        ui?.MoveOperationMaterial2Plate(plateItem.sushiRoot);
        plateItem.CarrySushi(sushi);
        cache.Clear();
        waitForSushiMenuCheck = false;
        RefreshNoRecipeNote();
    }

    private string FaceOf(SushiData sushi) =>
        currentSushiType == SushiType.Nigiri ? SushiGlobalProperty.FACE_ + sushi.code.ToLowerInvariant() : SushiGlobalProperty.FACE;

    /// <summary>The recipe's pictures in drawing order (gunkan leaves first), then its face (kept even when missing).</summary>
    private List<Sprite?> RecipePictures(SushiData sushi, string face)
    {
        string atlas = currentSushiType.ToString();
        ResourceManager? loader = ResourceManager.Instance;
        var pictures = new List<Sprite?>();
        foreach (string code in sushi.sushiMaterials ?? [])
        {
            string name = SushiGlobalProperty.GetCorrectMatSpriteName(sushi, code);
            Sprite? sprite = loader?.GetSpriteFromAltas(atlas, name);
            if (sprite is null) continue;
            if (currentSushiType == SushiType.Gunkan && name.Contains(SushiGlobalProperty.LEAVES, StringComparison.Ordinal)) pictures.Insert(0, sprite);
            else pictures.Add(sprite);
        }
        pictures.Add(loader?.GetSpriteFromAltas(atlas, face));
        return pictures;
    }

    /// <summary>
    /// The first recipe of the type with as many ingredients as the assembly, all of them among the assembly's
    /// codes (any order), as a new made sushi; without one a failed sushi.
    /// </summary>
    public SushiData CheckOperationComplete(List<string> cache, SushiType currentSushiType, out bool success, out bool firstCreate)
    {
        firstCreate = false;
        if (RecipeOf(cache, currentSushiType) is { } recipe)
        {
            firstCreate = SushiGlobalProperty.IsFirstCreateSushi(recipe);
            success = true;
            SushiGlobalProperty.Add2Order(recipe.code);
            return new SushiData(recipe) { success = true, remainTime = 100000 };
        }
        success = false;
        return CreateFailedSushi(new SushiData(), currentSushiType, cache);
    }

    /// <summary>The first recipe of the type with as many ingredients as the assembly, all among its codes; null when none. Changes nothing.</summary>
    public static SushiData? RecipeOf(List<string> cache, SushiType type)
    {
        ArgumentNullException.ThrowIfNull(cache);
        foreach (SushiData recipe in SushiGlobalProperty.SushiMenu?.sushiDataList ?? [])
        {
            List<string>? materials = recipe.sushiMaterials;
            if (recipe.type != (int)type || materials is null || materials.Count != cache.Count) continue;
            if (AllIn(cache, materials)) return recipe;
        }
        return null;
    }

    /// <summary>
    /// True when the assembly could go on a plate (or, on the maki board, be rolled) now but matches no recipe:
    /// it would sell as a failed sushi, which the board says before it is plated.
    /// </summary>
    public bool AssemblyMakesNoRecipe
    {
        get
        {
            List<string>? cache = OperationBoardCache;
            if (cache is not { Count: > 0 }) return false;
            bool complete = AssemblyReadyToPlate || (currentSushiType == SushiType.Maki && cache.Count > 2 && HasMeat(cache));
            return complete && RecipeOf(cache, currentSushiType) is null;
        }
    }

    /// <summary>Shows the board's "no recipe" line exactly while <see cref="AssemblyMakesNoRecipe"/>.</summary>
    public void RefreshNoRecipeNote() => UIContent?.ShowNoRecipeNote(AssemblyMakesNoRecipe);

    private static bool AllIn(List<string> cache, List<string> materials)
    {
        foreach (string code in cache)
            if (!materials.Contains(code.ToLowerInvariant())) return false;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="sushiData"/> as the failed sushi of the assembly: price 10 plus a fifth of the market
    /// price of its valuable ingredients (as many as it has besides the base codes, in market order).
    /// </summary>
    public SushiData CreateFailedSushi(SushiData sushiData, SushiType currentSushiType, List<string> cache)
    {
        sushiData.CrateFailedSushi(SushiGlobalProperty.UN_NAMED_SUSHI, FailedSushiName, (int)currentSushiType, FailedSushiPrice, FailedSushiCostTime, cache);
        sushiData.success = false;
        int n = cache.Count;
        foreach (string code in cache)
        {
            if (code is SushiGlobalProperty.RICE or SushiGlobalProperty.NORI or SushiGlobalProperty.VEGE or SushiGlobalProperty.LEAVES or SushiGlobalProperty.SESAME) n--;
        }
        List<string> materials = sushiData.sushiMaterials!;
        foreach (SushiMaterial market in SushiGlobalProperty.MarketMenu?.SushiMaterialList ?? [])
        {
            if (!materials.Contains(market.code)) continue;
            sushiData.price += market.price / 5;
            if (n == 1) break;
            n--;
        }
        return sushiData;
    }
}
