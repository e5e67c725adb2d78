using SushiBelt.Engine.Content;

namespace SushiBelt.Game;

/// <summary>
/// The packaged bundle opened and the start scene's template read from it: data only, nothing of the game is made,
/// so a host may <see cref="Read"/> it on a worker while its window opens and hand the task to the game
/// (<see cref="SushiGameOptions.StartScene"/>). <see cref="SushiGame.Start"/> then logs <see cref="Error"/> or puts the
/// template on stage, and owns <see cref="Bundle"/> from then on.
/// </summary>
public sealed class StartSceneData
{
    private StartSceneData(ResourceBundle? bundle, Template? template, string? error)
    {
        Bundle = bundle;
        Template = template;
        Error = error;
    }

    /// <summary>The opened bundle; null when it could not be read.</summary>
    public ResourceBundle? Bundle { get; }

    /// <summary>The start scene's template; null when the bundle lacks it or could not be read.</summary>
    public Template? Template { get; }

    /// <summary>Why the game cannot start, as the log states it; null when it can.</summary>
    public string? Error { get; }

    /// <summary>Opens the bundle at <paramref name="bundlePath"/> and reads the start scene; never throws for a missing or unreadable bundle.</summary>
    public static StartSceneData Read(string bundlePath)
    {
        ResourceBundle bundle;
        try
        {
            bundle = ResourceBundle.Open(bundlePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new StartSceneData(null, null, $"the game's resource bundle cannot be read ({bundlePath}): {ex.Message}");
        }
        return bundle.Load(BundlePaths.Root + SushiGame.StartSceneKey) is Template start
            ? new StartSceneData(bundle, start, null)
            : new StartSceneData(bundle, null, "the start scene is missing from the bundle: " + SushiGame.StartSceneKey);
    }
}
