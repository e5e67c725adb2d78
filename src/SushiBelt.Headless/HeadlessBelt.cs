using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Headless;

/// <summary>
/// Belt helpers for tests and benchmarks on the headless game: seeding a save before launch, and reaching
/// the kitchen belt after start.
/// </summary>
public static class HeadlessBelt
{
    /// <summary>The belt's own template, for tests and benchmarks that build a belt alone.</summary>
    public const string BeltTemplate = "Prefabs/Plate/belt.prefab";

    /// <summary>The packaged first-launch save record, read fresh.</summary>
    public static UserData PackagedUserData() => SaveSeeding.ReadPackaged(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Writes a save record, with the packaged configuration beside it, into the settings store of <paramref name="dataFolder"/> (to launch on it).</summary>
    public static void SeedSave(string dataFolder, UserData user) => SaveSeeding.Write(dataFolder, user, Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Launches on <paramref name="dataFolder"/> with <paramref name="user"/> as the save (a named player), taps start and returns the belt.</summary>
    public static HeadlessGame LaunchIntoKitchen(string dataFolder, UserData user, out PlateController belt, DateTime? wallStartUtc = null)
    {
        SeedSave(dataFolder, user);
        HeadlessGame game = HeadlessGame.Launch(dataFolder, wallStartUtc);
        game.Tap("startBtn");
        game.FinishTutorial(); // the welcome-back notice
        belt = game.KitchenBelt();
        return game;
    }

    /// <summary>
    /// The belt of the kitchen screen the game built. Fails (and builds nothing) when the game has no kitchen
    /// screen, or one without a belt, so a broken kitchen cannot pass unseen.
    /// </summary>
    public static PlateController KitchenBelt(this HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        GameUIContent? screen = GameManager.HasInstance ? GameManager.Instance?.uiContent : null;
        if (screen is null || screen.IsDestroyed)
            throw new InvalidOperationException("there is no kitchen screen; errors: " + string.Join(" | ", game.Log.Errors));
        return screen.plateController ?? throw new InvalidOperationException("the kitchen screen has no belt; errors: " + string.Join(" | ", game.Log.Errors));
    }
}
