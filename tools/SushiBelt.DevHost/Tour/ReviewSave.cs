using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game;
using SushiBelt.Game.Data;

namespace SushiBelt.DevHost.Tour;

/// <summary>
/// <c>--seed-reviews &lt;n&gt;</c>: the tour's data folder gets the save of a long-time player before the game starts —
/// named, past the first tutorial, every type unlocked and every recipe sold, n reviews read already
/// (<see cref="SaveSeeding.WithReviews"/>, templates and recipes from the packaged bundle).
/// </summary>
internal static class ReviewSave
{
    /// <summary><c>--write-save</c>: the save into <paramref name="dataFolder"/> (made when missing), from the packaged bundle; exit code 0 or 1.</summary>
    public static int WriteInto(string dataFolder, int reviews)
    {
        Directory.CreateDirectory(dataFolder);
        using ResourceBundle bundle = ResourceBundle.Open(SushiGame.BundlePathIn(DesktopRun.PackagedFolder));
        if (!Write(dataFolder, bundle, reviews)) return 1;
        Console.WriteLine($"wrote a long-time player's save with {reviews} reviews into {dataFolder}");
        return 0;
    }

    public static bool Write(string dataFolder, ResourceBundle? bundle, int reviews)
    {
        if (Read<ReviewConfig>(bundle, ResourceManager.BundleResource + "ReviewConfig.asset") is not { } config || Read<SushiMenu>(bundle, ResourceManager.BundleResource + "sushiMenu.asset") is not { } menu) return false;
        UserData user = SaveSeeding.ReadPackaged(DesktopRun.PackagedFolder);
        user.userName = "Long Time";
        user.guideNigiri = true;
        user.gold = 50_000;
        SaveSeeding.Write(dataFolder, SaveSeeding.WithReviews(user, reviews, config, menu), DesktopRun.PackagedFolder);
        Log.Info($"the tour starts on a long-time player's save with {reviews} reviews");
        return true;
    }

    private static T? Read<T>(ResourceBundle? bundle, string key) where T : class, new()
    {
        if (RecordJson.TryDeserialize(bundle?.ReadText(key), out T record, out string? error)) return record;
        Log.Error($"the review save cannot be made: {key} does not read ({error})");
        return null;
    }
}
