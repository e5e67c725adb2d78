/*
 * Pins the JSON text that RecordJson writes for the save record, the configuration, plates,
 * ingredients and guide items. Each test serializes an object made in the test. Some parse the
 * result and compare its member names as a sequence, so names, order and omissions are all
 * checked; others search the raw text for exact fragments, which also fixes number formats and
 * quoting. Two tests read the text back to show that values survive the round trip.
 */
using System.Text.Json;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public class RecordJsonFormTests
{
    /// <summary>
    /// EnumerateObject yields members in text order, so comparing the array checks order as well as
    /// presence. The names are copied into the array before the document is disposed.
    /// </summary>
    private static string[] MemberNames(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        return [.. doc.RootElement.EnumerateObject().Select(p => p.Name)];
    }

    [Fact]
    public void Save_record_members_follow_declaration_order_and_leave_out_the_derived_view()
    {
        string[] expected =
        [
            "userName", "userID", "gold", "unlockedSushiType", "SushiMaterialBags", "DescItemBags", "SaleRecord",
            "PlateCacheList", "currentSushiType", "plateCount", "reviewShowItemList", "TriggerReviewRecord",
            "orderAward", "SushiOrderList", "load10", "unlockAllNigiri", "unlockAllMaki", "unlockAllGunkan",
            "guideNigiri", "guideMaki", "guideGunkan", "newReview", "awardComplete",
        ];
        Assert.Equal(expected, MemberNames(RecordJson.Serialize(new UserData())));
        // The optional member must come after all the others: the same 23 names, then
        // marketSeenItems as the 24th.
        Assert.Equal([.. expected, "marketSeenItems"], MemberNames(RecordJson.Serialize(new UserData { marketSeenItems = ["tuna"] }))); // written once the market was opened
    }

    [Fact]
    public void Configuration_members_follow_declaration_order()
    {
        string[] expected =
        [
            "language", "chargeCoin", "chargeSpend_EN", "chargeSpend_CH", "bgm", "soundEffect", "StartPlateCount",
            "MaxPlateCount", "reviewTriggerCount", "reviewDeleteCostCoin", "forceUpdate",
        ];
        Assert.Equal(expected, MemberNames(RecordJson.Serialize(new GameConfig())));
    }

    [Fact]
    public void Sushi_in_a_plate_record_stores_only_its_six_recipe_fields()
    {
        // startTicket, remainTime and reduceTime are nonzero, so their absence from the text
        // cannot come from zeros being skipped. The plate has a startTicket of its own, which is
        // written.
        var plate = new PlateCache
        {
            SushiData = new SushiData { code = "tuna_nigiri", success = false, startTicket = 5, remainTime = 7, reduceTime = 9 },
        };
        using JsonDocument doc = JsonDocument.Parse(RecordJson.Serialize(plate));

        Assert.Equal(["plateTypeIndex", "SushiData", "PlateState", "startTicket"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["code", "name", "type", "price", "costTime", "sushiMaterials"],
            doc.RootElement.GetProperty("SushiData").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Ingredient_stores_its_fields_but_not_the_count_property()
    {
        string[] expected = ["code", "name", "price", "count", "SushiType", "IsStatic", "requireType", "requireSaleCount"];
        // The comparison is case-sensitive, so a Count written beside count would fail here.
        Assert.Equal(expected, MemberNames(RecordJson.Serialize(new SushiMaterial())));
    }

    [Fact]
    public void Numbers_bools_and_texts_use_their_json_kinds_and_prices_keep_their_digits()
    {
        var config = new GameConfig { chargeCoin = [1000], chargeSpend_EN = [0.99f, 4.99f, 19.99f] };

        string json = RecordJson.Serialize(config);

        // A float widened to double before writing would give 0.9900000095… for 0.99f; the text
        // must hold the short digits.
        Assert.Contains("\"chargeSpend_EN\":[0.99,4.99,19.99]", json, StringComparison.Ordinal);
        Assert.Contains("\"chargeCoin\":[1000]", json, StringComparison.Ordinal);
        Assert.Contains("\"bgm\":true", json, StringComparison.Ordinal);
        Assert.Contains("\"language\":\"en-us\"", json, StringComparison.Ordinal);
        Assert.True(RecordJson.TryDeserialize(json, out GameConfig back, out _));
        // With the language at en-us, index 1 gives the second chargeSpend_EN entry, and it must
        // equal 4.99f exactly after the round trip.
        Assert.Equal(4.99f, back.GetCurrentChargeSpend(1));
    }

    [Fact]
    public void Guide_offset_is_an_x_y_object()
    {
        // Both values are exact in binary, so rounding plays no part in the text or in the
        // equality below.
        var item = new GuideItem { offset = new FloatPair(0.25f, -0.5f) };
        string json = RecordJson.Serialize(item);

        Assert.Contains("\"offset\":{\"x\":0.25,\"y\":-0.5}", json, StringComparison.Ordinal);
        Assert.True(RecordJson.TryDeserialize(json, out GuideItem back, out _));
        Assert.Equal(item.offset, back.offset);
    }

    [Fact]
    public void Large_stamps_are_whole_numbers()
    {
        var plate = new PlateCache { startTicket = 1_714_564_800L };
        // Neither an exponent nor quotes around the number would match this fragment.
        Assert.Contains("\"startTicket\":1714564800", RecordJson.Serialize(plate), StringComparison.Ordinal);
    }
}
