using SushiBelt.Engine.Content;
using SushiBelt.Game.Data;

namespace SushiBelt.Game;

/// <summary>
/// First-use work of the title's first frames, done ahead on a worker at process start with throwaway results: the
/// component registry learns the game's components, and the stored records' JSON readers are readied by reading the
/// packaged records (what a first start reads; later starts read the same shapes). Touches no game state, so it may
/// run while the host makes the game on its main loop; the game does the same work again where it needs it, quickly.
/// </summary>
public static class StartWarmUp
{
    /// <summary>Runs the warm-up on the calling thread; <paramref name="packagedFolder"/> as in <see cref="SushiGameOptions.PackagedFolder"/>.</summary>
    public static void Run(string packagedFolder)
    {
        ComponentRegistry.Register(typeof(SushiGame).Assembly);
        Read<GameConfig>(Path.Combine(packagedFolder, SushiGlobalProperty.GAME_CONFIG + ".json"));
        Read<UserData>(Path.Combine(packagedFolder, SushiGlobalProperty.USER_DATA + ".json"));
    }

    private static void Read<T>(string path)
        where T : class, new()
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return; // the game reports a missing packaged record when it seeds from it
        }
        _ = RecordJson.TryDeserialize(text, out T _, out string? _);
    }
}
