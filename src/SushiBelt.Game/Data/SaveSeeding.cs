using SushiBelt.Engine.Storage;

namespace SushiBelt.Game.Data;

/// <summary>
/// Prepares a data folder before the game is launched on it (tests, benchmarks, the desktop host's
/// measurements): read the packaged first-launch save → change it → <see cref="Write"/> it into the
/// folder's settings store, where the game's start-up finds it instead of seeding.
/// </summary>
public static class SaveSeeding
{
    /// <summary>The packaged first-launch save record of <paramref name="packagedFolder"/>, read fresh.</summary>
    public static UserData ReadPackaged(string packagedFolder)
    {
        string text = File.ReadAllText(Path.Combine(packagedFolder, "UserData.json"));
        if (!RecordJson.TryDeserialize(text, out UserData user, out string? error)) throw new InvalidDataException(error);
        return user;
    }

    /// <summary>
    /// Writes <paramref name="user"/> as the save record of the settings store in <paramref name="dataFolder"/>.
    /// With <paramref name="packagedFolder"/> the packaged configuration is stored beside it when the store has
    /// none, so the folder reads as a complete save (start-up recovers a save that lacks a record, with an error).
    /// </summary>
    public static void Write(string dataFolder, UserData user, string? packagedFolder = null)
    {
        using var store = new FileSettingsStore(dataFolder);
        store.SetString(SushiGlobalProperty.USER_DATA, RecordJson.Serialize(user));
        if (packagedFolder is not null && !store.HasKey(SushiGlobalProperty.GAME_CONFIG))
            store.SetString(SushiGlobalProperty.GAME_CONFIG, File.ReadAllText(Path.Combine(packagedFolder, "GameConfig.json")));
        store.Flush();
    }

    /// <summary>
    /// A named player past the first tutorial whose belt has <paramref name="plates"/> plates, each carrying a
    /// tuna nigiri put on a second apart up to <paramref name="nowStamp"/> and maturing for days yet.
    /// </summary>
    public static UserData WithMaturingBelt(UserData user, int plates, long nowStamp)
    {
        ArgumentNullException.ThrowIfNull(user);
        user.userName = "Bench Bar";
        user.guideNigiri = true;
        user.plateCount = plates;
        user.PlateCacheList = [.. Enumerable.Range(0, plates).Select(i => new PlateCache
        {
            PlateState = (int)PlateState.Sushi,
            startTicket = nowStamp - i,
            SushiData = new SushiData { code = "tuna_nigiri", name = "Tuna", price = 50 + i, costTime = 1_000_000, sushiMaterials = ["rice", "tuna"] },
        })];
        return user;
    }

    /// <summary>
    /// A long-time player: every type unlocked, every recipe of <paramref name="menu"/> made and sold, and
    /// <paramref name="count"/> received reviews drawn in turn from every template of <paramref name="reviews"/>, its
    /// customers and the recipes, as years of play leave them.
    /// </summary>
    public static UserData WithReviews(UserData user, int count, ReviewConfig reviews, SushiMenu menu)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(reviews);
        ArgumentNullException.ThrowIfNull(menu);
        List<ReviewTextItem> templates = reviews.ScoreReviewList;
        List<string> names = reviews.CustomerNameList;
        List<SushiData> recipes = menu.sushiDataList;
        if (templates.Count == 0 || names.Count == 0 || recipes.Count == 0) throw new ArgumentException("the configuration has no review templates, customers or recipes");
        user.unlockedSushiType = [0, 1, 2, 3, 4];
        foreach ((SushiData recipe, int i) in recipes.Select((r, i) => (r, i)))
            user.Add2SaleRecord(new SaleRecordItem(recipe.code, recipe.type) { saleCount = 1 + i, saleSumPrice = (1 + i) * recipe.price });
        user.reviewShowItemList = [.. Enumerable.Range(0, count).Select(i => new ReviewShowItem(
            templates[i % templates.Count].reviewCode, names[i % names.Count], recipes[(i / templates.Count) % recipes.Count].code))];
        return user;
    }
}
