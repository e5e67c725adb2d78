using SushiBelt.Engine.Content;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Headless;

/// <summary>
/// Belt helpers for tests and benchmarks on the headless game: seeding a save before launch, and reaching
/// the kitchen belt after start. <see cref="KitchenBelt"/> returns the kitchen screen's belt; while a build
/// has no kitchen screen yet, it puts the belt template on the scene root instead, as the kitchen start does
/// (built from the save, moving when the first tutorial is done).
/// </summary>
public static class HeadlessBelt
{
    public const string BeltTemplate = "Prefabs/Plate/belt.prefab";

    /// <summary>The packaged first-launch save record, read fresh.</summary>
    public static UserData PackagedUserData() => SaveSeeding.ReadPackaged(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Writes a save record into the settings store of <paramref name="dataFolder"/> (to launch on it).</summary>
    public static void SeedSave(string dataFolder, UserData user) => SaveSeeding.Write(dataFolder, user);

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

    /// <summary>The kitchen's belt (made from the belt template on the scene root when the kitchen screen has none).</summary>
    public static PlateController KitchenBelt(this HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        PlateController? belt = GameManager.Instance?.PlateCtr ?? game.Find<PlateController>();
        if (belt is not null) return belt;
        Template template = ResourceManager.Instance?.LoadTemplate(BeltTemplate)
            ?? throw new InvalidOperationException("no belt template " + BeltTemplate);
        var node = template.Instantiate();
        node.SetParent(game.Scene.Root);
        belt = node.GetComponent<PlateController>() ?? throw new InvalidOperationException("the belt template has no PlateController");
        if (SushiGlobalProperty.UserData?.guideNigiri == true) belt.SetPlateMoveState(true);
        game.Frame();
        return belt;
    }
}
