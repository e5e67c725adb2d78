/*
 * Measures turning a player record and a config record into JSON, alone and together with storing
 * and flushing the text. For each value of Save, the setup aimed at a benchmark runs before it:
 * Setup builds the player record for SerializeBoth, and SetupStore does the same for SaveBoth but
 * also opens a store in a new temporary folder. The records are built once per case and reused by
 * every call, so building them is not measured. CleanupStore removes the store and its folder.
 */
using BenchmarkDotNet.Attributes;
using SushiBelt.Engine.Storage;
using SushiBelt.Game.Data;

namespace SushiBelt.Benchmarks;

/// <summary>
/// The periodic save: both stored records written to JSON text, for a new game, a heavy one
/// (20 plates with sushi, 200 sale records, 500 reviews) and ten times heavy.
/// </summary>
[MemoryDiagnoser]
public class SaveSerializeBenchmarks
{
    private readonly GameConfig _config = new()
    {
        chargeCoin = [1000, 6000, 15000, 35000],
        chargeSpend_EN = [0.99f, 4.99f, 9.99f, 19.99f],
        chargeSpend_CH = [6f, 30f, 68f, 128f],
    };

    private UserData _user = new();

    public enum Size
    {
        NewGame,
        Heavy,
        TenTimesHeavy,
    }

    [Params(Size.NewGame, Size.Heavy, Size.TenTimesHeavy)]
    public Size Save { get; set; }

    [GlobalSetup(Target = nameof(SerializeBoth))]
    public void Setup() => _user = Save switch
    {
        Size.NewGame => NewGame(),
        Size.Heavy => Played(1),
        _ => Played(10),
    };

    private FileSettingsStore? _store;
    private string? _folder;

    /// <summary>
    /// The summed lengths are returned so that the serialising has a used result and cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public int SerializeBoth() => RecordJson.Serialize(_user).Length + RecordJson.Serialize(_config).Length;

    /// <summary>What the save costs the main loop: both records serialised, stored, and the flush handed to the writer.</summary>
    [Benchmark]
    public void SaveBoth()
    {
        _store!.SetString("UserData", RecordJson.Serialize(_user));
        _store.SetString("GameConfig", RecordJson.Serialize(_config));
        _store.Flush();
    }

    [GlobalSetup(Target = nameof(SaveBoth))]
    public void SetupStore()
    {
        // A targeted setup runs only for its own benchmark, so without this call SaveBoth would
        // write the empty record from the field initialiser.
        Setup();
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        _store = new FileSettingsStore(_folder);
    }

    [GlobalCleanup(Target = nameof(SaveBoth))]
    public void CleanupStore()
    {
        // The store is closed first, then the folder it was opened on is deleted.
        _store?.Dispose();
        if (_folder is not null) Directory.Delete(_folder, recursive: true);
    }

    private static UserData NewGame() => new()
    {
        gold = 200,
        unlockedSushiType = [0],
        SushiMaterialBags =
        [
            new SushiMaterial { code = "rice", count = 999, SushiType = [], IsStatic = true },
            new SushiMaterial { code = "nori", count = 999, SushiType = [], IsStatic = true },
            new SushiMaterial { code = "tuna", price = 50, count = 5, SushiType = [0, 1, 2, 3, 4] },
        ],
        DescItemBags = [],
        SaleRecord = [new SaleRecordItem(SushiData.FailedSushiCode, 0)],
    };

    /// <summary>
    /// Starts from NewGame and multiplies plates, sales and reviews by scale: 10 gives 200 cached
    /// plates and 5000 reviews, while plateCount and the four orders stay fixed.
    /// </summary>
    private static UserData Played(int scale)
    {
        UserData user = NewGame();
        user.userName = "Conveyor Corner";
        user.userID = "0123456789abcdef0123456789abcdef";
        user.gold = 123456;
        user.unlockedSushiType = [0, 1, 2];
        user.plateCount = 20;
        for (int i = 0; i < 20 * scale; i++)
        {
            var sushi = new SushiData
            {
                code = "salmon_avocado_maki", name = "Salmon Avocado Maki", type = 1, price = 320, costTime = 300,
                sushiMaterials = ["nori", "rice", "salmon", "avocado_vege"],
            };
            user.PlateCacheList.Add(new PlateCache { plateTypeIndex = i % 4, SushiData = sushi, PlateState = 1, startTicket = 1_714_564_800 + i });
        }
        // These add to the one sale record NewGame already holds, so scale 1 ends with 201.
        for (int i = 0; i < 200 * scale; i++)
            user.SaleRecord.Add(new SaleRecordItem("recipe_code_" + i, i % 3) { saleCount = i, saleSumPrice = i * 120 });
        for (int i = 0; i < 500 * scale; i++)
            user.reviewShowItemList.Add(new ReviewShowItem("combined_" + (i % 5 + 1) + "_1", "Hana", "tuna_nigiri"));
        for (int i = 0; i < 4; i++)
            user.SushiOrderList.Add(new SushiOrderItem("tuna_nigiri", 6) { amount = i });
        return user;
    }
}
