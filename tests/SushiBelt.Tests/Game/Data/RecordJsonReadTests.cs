/*
 * Checks how RecordJson turns text back into records: what is missing, null or unknown falls back
 * to defaults, while malformed text fails with a message. Plates are the special case, because an
 * empty plate tolerates any content in its sushi member and a plate that carries something does
 * not. The round-trip tests build a UserData, serialise it and read it back, which shows what a
 * saved game keeps and what it loses.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public class RecordJsonReadTests
{
    /// <summary>
    /// The second row nests an object inside an unknown array, so the reader has to skip a whole
    /// value, not just one token.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"somethingNew\":[1,{\"a\":2}],\"alsoNew\":\"x\"}")]
    public void Empty_or_unknown_members_give_the_defaults(string json)
    {
        Assert.True(RecordJson.TryDeserialize(json, out UserData user, out string? error), error);

        Assert.Equal(9, user.plateCount);
        Assert.Empty(user.SaleRecord);
        Assert.Empty(user.PlateCacheList);
        // Unlike SaleRecord and PlateCacheList, which default to empty lists, this one stays null,
        // so code that reads it has to allow for that.
        Assert.Null(user.unlockedSushiType);
        Assert.Equal("", user.userName);
    }

    [Fact]
    public void A_missing_member_keeps_its_default_while_present_ones_overwrite()
    {
        Assert.True(RecordJson.TryDeserialize("{\"gold\":250,\"unlockedSushiType\":[0,2]}", out UserData user, out _));

        Assert.Equal(250, user.gold);
        Assert.Equal([0, 2], user.unlockedSushiType);
        Assert.Equal(9, user.plateCount);
        Assert.Empty(user.SaleRecord);
    }

    [Fact]
    public void Null_members_keep_their_defaults_also_in_nested_records()
    {
        // Null is treated like a missing member at both levels. The plate's -1 and the sushi's
        // success and remainTime of 100000 are defaults of the nested types, since the text never
        // mentions them.
        const string json = """{"SaleRecord":null,"userName":null,"PlateCacheList":[{"SushiData":{"code":"tuna_nigiri","name":null}}]}""";

        Assert.True(RecordJson.TryDeserialize(json, out UserData user, out string? error), error);

        Assert.Empty(user.SaleRecord);
        Assert.Equal("", user.userName);
        PlateCache plate = Assert.Single(user.PlateCacheList);
        Assert.Equal(-1, plate.startTicket);
        Assert.Equal("", plate.SushiData!.name);
        Assert.True(plate.SushiData.success);
        Assert.Equal(100000, plate.SushiData.remainTime);
    }

    [Fact]
    public void Nested_records_start_from_their_own_defaults()
    {
        Assert.True(RecordJson.TryDeserialize("""{"SushiMaterialBags":[{"code":"rice"}]}""", out UserData user, out _));

        SushiMaterial rice = Assert.Single(user.SushiMaterialBags!);
        Assert.Equal("rice", rice.code);
        Assert.False(rice.IsStatic);
        Assert.Null(rice.SushiType);
    }

    /// <summary>
    /// The rows are empty text, a null root, a truncated object, a number given as text, and an
    /// array as root. Null is harmless as a member but fails as the whole document.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"gold\":")]
    [InlineData("{\"gold\":\"many\"}")]
    [InlineData("[1,2]")]
    public void Bad_text_fails_with_a_message_and_fresh_defaults(string json)
    {
        Assert.False(RecordJson.TryDeserialize(json, out UserData user, out string? error));

        Assert.False(string.IsNullOrEmpty(error));
        // The out record is still a usable default object after a failure, so the caller never
        // receives null or a half-read save from this overload.
        Assert.Equal(0, user.gold);
        Assert.Equal(9, user.plateCount);
    }

    [Fact]
    public void Untyped_read_refuses_a_type_that_is_not_a_record()
    {
        // The untyped overload has no default to offer for an unknown type, so it hands back null
        // and names the type in the error.
        Assert.False(RecordJson.TryDeserialize("{}", typeof(Uri), out object? record, out string? error));
        Assert.Null(record);
        Assert.Contains("System.Uri", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Made_sushi_in_a_plate_record_loses_its_speed_up_after_a_round_trip()
    {
        var recipe = new SushiData { code = "tuna_nigiri", name = "Tuna", type = 0, price = 20, costTime = 300, sushiMaterials = ["rice", "tuna"] };
        // The sushi's own startTicket and reduceTime are not serialised. Only the plate's
        // startTicket of 1000 survives.
        var sushi = new SushiData(recipe) { startTicket = 1000, reduceTime = 120 };
        var user = new UserData { PlateCacheList = [new PlateCache { SushiData = sushi, PlateState = (int)PlateState.Sushi, startTicket = 1000 }] };

        Assert.True(RecordJson.TryDeserialize(RecordJson.Serialize(user), out UserData back, out _));

        PlateCache plate = Assert.Single(back.PlateCacheList);
        Assert.Equal((int)PlateState.Sushi, plate.PlateState);
        Assert.Equal(1000, plate.startTicket);
        SushiData restored = plate.SushiData!;
        Assert.Equal(["rice", "tuna"], restored.sushiMaterials);
        Assert.Equal(0, restored.reduceTime);
        // With reduceTime back at 0, a costTime of 300 and an argument of 100 leave 200. The 120
        // saved earlier no longer counts.
        restored.CalculateRemain(100);
        Assert.Equal(200, restored.remainTime);
    }

    [Fact]
    public void Empty_plate_record_reads_back_as_empty_whatever_its_sushi_member_holds()
    {
        // The sushi here is readable but meaningless. PlateState 0 alone decides that the plate is
        // empty, and plateTypeIndex is still kept.
        const string json = """{"PlateCacheList":[{"plateTypeIndex":2,"SushiData":{"code":"garbage","price":-5},"PlateState":0,"startTicket":-1}]}""";

        Assert.True(RecordJson.TryDeserialize(json, out UserData user, out _));

        PlateCache plate = Assert.Single(user.PlateCacheList);
        Assert.Equal((int)PlateState.Empty, plate.PlateState);
        Assert.Equal(-1, plate.startTicket);
        Assert.Equal(2, plate.plateTypeIndex);
    }

    /// <summary>
    /// The leftovers cover a number, a string, a bool, an array and two objects whose fields have
    /// the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("\"tuna_nigiri\"")]
    [InlineData("false")]
    [InlineData("[1,{\"code\":\"x\"}]")]
    [InlineData("{\"code\":\"tuna_nigiri\",\"price\":\"lots\"}")]
    [InlineData("{\"sushiMaterials\":\"rice\"}")]
    public void Any_leftover_in_an_empty_plates_sushi_member_leaves_the_rest_of_the_save_intact(string leftover)
    {
        // SushiData comes before PlateState in the text, so the reader meets the bad value before
        // it knows the plate is empty. Gold before the list, a second plate after the first and
        // plateCount after the list show that reading resumes at the right place.
        string json = "{\"gold\":777,\"PlateCacheList\":[{\"plateTypeIndex\":1,\"SushiData\":" + leftover
            + ",\"PlateState\":0,\"startTicket\":-1},{\"PlateState\":0}],\"plateCount\":12}";

        Assert.True(RecordJson.TryDeserialize(json, out UserData user, out string? error), error);

        Assert.Equal(777, user.gold);
        Assert.Equal(12, user.plateCount);
        Assert.Equal(2, user.PlateCacheList.Count);
        PlateCache plate = user.PlateCacheList[0];
        Assert.Equal((int)PlateState.Empty, plate.PlateState);
        Assert.Equal(1, plate.plateTypeIndex);
        Assert.Null(plate.SushiData);
    }

    /// <summary>
    /// The same string leftover is accepted on an empty plate. Here the state says the plate holds
    /// something, so ignoring the value would silently lose the player's sushi or gold.
    /// </summary>
    [Theory]
    [InlineData(PlateState.Sushi)]
    [InlineData(PlateState.Gold)]
    public void A_carrying_plate_whose_sushi_member_does_not_read_still_fails_the_text(PlateState state)
    {
        string json = "{\"PlateCacheList\":[{\"SushiData\":\"tuna_nigiri\",\"PlateState\":" + (int)state + ",\"startTicket\":5}]}";

        Assert.False(RecordJson.TryDeserialize(json, out UserData _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_plate_records_sushi_still_writes_and_reads_back_in_full()
    {
        // Guards the normal path next to the tolerant one: a readable sushi on a carrying plate
        // must come back with its values, not be dropped as a leftover.
        var sushi = new SushiData { code = "egg_nigiri", name = "Egg", type = 0, price = 30, costTime = 60, sushiMaterials = ["rice", "egg"] };
        var user = new UserData { PlateCacheList = [new PlateCache { SushiData = sushi, PlateState = (int)PlateState.Gold, startTicket = 9 }] };

        Assert.True(RecordJson.TryDeserialize(RecordJson.Serialize(user), out UserData back, out string? error), error);

        SushiData restored = Assert.Single(back.PlateCacheList).SushiData!;
        Assert.Equal(("egg_nigiri", "Egg", 30, 60), (restored.code, restored.name, restored.price, restored.costTime));
        Assert.Equal(["rice", "egg"], restored.sushiMaterials);
    }
}
