using SushiBelt.Engine.Content;

namespace SushiBelt.Game;

/// <summary>
/// The packaged bundle opened and the start scene's template read from it: data only, nothing of the game is made and
/// nothing is logged, so a host may <see cref="Read"/> it on a worker from the first instant of the process (before its
/// log is open) and hand the task to the game (<see cref="SushiGameOptions.StartScene"/>). <see cref="SushiGame.Start"/>
/// then logs <see cref="Errors"/> or puts the template on stage, and owns <see cref="Bundle"/> from then on.
/// </summary>
public sealed class StartSceneData
{
    private StartSceneData(ResourceBundle? bundle, Template? template, params string?[] errors)
    {
        Bundle = bundle;
        Template = template;
        Errors = [.. errors.OfType<string>()];
    }

    /// <summary>The opened bundle; null when it could not be read.</summary>
    public ResourceBundle? Bundle { get; }

    /// <summary>The start scene's template; null when the bundle lacks it or could not be read.</summary>
    public Template? Template { get; }

    /// <summary>Why the game cannot start, in the log's words and order; empty when it can.</summary>
    public IReadOnlyList<string> Errors { get; }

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
        return bundle.TryLoad(BundlePaths.Root + SushiGame.StartSceneKey, out string? unreadable) is Template start
            ? new StartSceneData(bundle, start)
            : new StartSceneData(bundle, null, unreadable, "the start scene is missing from the bundle: " + SushiGame.StartSceneKey);
    }
}
