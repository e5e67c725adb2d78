using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace SushiBelt.Game.Data;

/// <summary>
/// The player's save record, stored under the settings key "UserData". Seeded from the packaged
/// "UserData.json" on the first launch, read on first use, changed in place by the game and written
/// back as a whole by every save. It owns every record nested in it; other parts hold references to
/// those very objects. <see cref="SaleRecordWithoutUnnamed"/> is a derived, unstored view.
/// </summary>
public sealed class UserData
{
    /// <summary>The restaurant name typed at the first start; empty until then.</summary>
    public string userName = "";
    /// <summary>32 lower-case hex digits, set with the name. Not read.</summary>
    public string userID = "";
    public int gold;
    /// <summary>Unlocked <see cref="SushiType"/> values, in unlock order.</summary>
    public List<int>? unlockedSushiType;
    /// <summary>The ingredient bag: one entry per owned code.</summary>
    public List<SushiMaterial>? SushiMaterialBags;
    /// <summary>Owned decorations in purchase order ("add_plate" is never here).</summary>
    public List<DescItem>? DescItemBags;
    /// <summary>One tally per sushi code made correctly, in order of first making, after the initial entries.</summary>
    public List<SaleRecordItem> SaleRecord = [];
    /// <summary>The belt's plates, in belt order.</summary>
    public List<PlateCache> PlateCacheList = [];
    /// <summary>The <see cref="SushiType"/> selected in the kitchen.</summary>
    public int currentSushiType;
    public int plateCount = 9;
    /// <summary>Reviews received, oldest first.</summary>
    public List<ReviewShowItem> reviewShowItemList = [];
    /// <summary>The review window: sales since the last sales review.</summary>
    public List<SaleRecordItem> TriggerReviewRecord = [];
    public int orderAward;
    public List<SushiOrderItem> SushiOrderList = [];
    public bool load10;
    public bool unlockAllNigiri;
    public bool unlockAllMaki;
    public bool unlockAllGunkan;
    public bool guideNigiri;
    public bool guideMaki;
    public bool guideGunkan;
    public bool newReview;
    public bool awardComplete;
    /// <summary>Codes of the market's ingredients the player has seen on its shelves; none in a save from before the marks (nothing is marked new then).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? marketSeenItems;

    private List<SaleRecordItem>? _saleRecordWithoutUnnamed;

    /// <summary>
    /// <see cref="SaleRecord"/> without its first failed-sushi entry (the same entry objects). Built on
    /// demand and kept while non-empty, so entries added to <see cref="SaleRecord"/> other than through
    /// <see cref="Add2SaleRecord"/> show up only after it is rebuilt. Writing replaces the derived list.
    /// </summary>
    [JsonIgnore]
    [AllowNull]
    public List<SaleRecordItem> SaleRecordWithoutUnnamed
    {
        get
        {
            if (_saleRecordWithoutUnnamed is { Count: > 0 }) return _saleRecordWithoutUnnamed;
            var derived = new List<SaleRecordItem>(SaleRecord ?? []);
            int unnamed = derived.FindIndex(static item => item.sushiCode == SushiData.FailedSushiCode);
            if (unnamed >= 0) derived.RemoveAt(unnamed);
            _saleRecordWithoutUnnamed = derived;
            return derived;
        }
        set => _saleRecordWithoutUnnamed = value;
    }

    /// <summary>True when a plate record holds a sushi or a coin (the first tutorial's sushi was already plated).</summary>
    public bool HasLoadedPlate() => PlateCacheList?.Exists(r => r is { PlateState: not (int)PlateState.Empty }) == true;

    /// <summary>Appends the same <paramref name="item"/> to the derived view (built first if needed) and to <see cref="SaleRecord"/>.</summary>
    public void Add2SaleRecord(SaleRecordItem item)
    {
        SaleRecordWithoutUnnamed.Add(item);
        SaleRecord.Add(item);
    }
}
