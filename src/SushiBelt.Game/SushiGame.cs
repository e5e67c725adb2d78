using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Game.Core;

namespace SushiBelt.Game;

/// <summary>
/// The game as a host runs it. <see cref="Start"/> loads the start scene (the title screen template,
/// which carries the start-up sequence) from the packaged bundle and puts it on stage; from then on the
/// host ticks it every frame and forwards pause, focus and quit. <see cref="Quit"/> lets the game save,
/// then waits for the settings store's last write.
/// </summary>
public sealed class SushiGame : IGameApp
{
    /// <summary>The logical portrait screen every layout is made for.</summary>
    public static readonly Vec2 ReferenceResolution = new(720, 1280);

    public const string StartSceneKey = "Scenes/StartScene.prefab";

    private readonly SushiGameOptions _options;
    private ResourceBundle? _sceneBundle;
    private bool _quit;

    public SushiGame(SushiGameOptions options)
    {
        _options = options;
        GameStatics.ResetAll();
        AppUtils.IsApplicationQuit = false;
        Clocks.Wall = options.WallClock;
        Scene = new SceneGraph(options.ScreenSize);
        SceneGraph.Active = Scene;
        Clocks.Game = Scene.Clock;
        GamePlatform.SettingsStore = options.SettingsStore;
        GamePlatform.Audio = options.Audio;
        GamePlatform.WebPages = options.WebPages;
        GamePlatform.PackagedFolder = WithSlash(options.PackagedFolder);
        GamePlatform.DataFolder = WithSlash(options.DataFolder);
        ComponentRegistry.Register(typeof(SushiGame).Assembly);
        ResourceBundle.AudioLoader = static (key, bytes) => AudioClip.FromNamedBytes(Path.GetFileName(key), bytes);
    }

    public SceneGraph Scene { get; }

    public string BundlePath => BundlePathIn(GamePlatform.PackagedFolder);

    /// <summary>The packaged bundle's path in <paramref name="packagedFolder"/> (see <see cref="SushiGameOptions.PackagedFolder"/>).</summary>
    public static string BundlePathIn(string packagedFolder) => WithSlash(packagedFolder) + GamePlatform.BundleFolderName + "bundleresource";

    /// <summary>
    /// Puts the start scene on stage, read ahead by the host (<see cref="SushiGameOptions.StartScene"/>) or read now.
    /// False (with an error logged) when the packaged bundle cannot be read or lacks the start scene.
    /// </summary>
    public bool Start()
    {
        StartSceneData data = _options.StartScene?.GetAwaiter().GetResult() ?? StartSceneData.Read(BundlePath);
        _sceneBundle = data.Bundle;
        if (data.Template is not { } start)
        {
            foreach (string error in data.Errors) Log.Error(error);
            return false;
        }
        Node scene = start.Instantiate();
        scene.SetParent(Scene.Root);
        return true;
    }

    public void Tick(double deltaSeconds) => Scene.Tick(deltaSeconds);

    public void Pause(bool paused) => Scene.NotifyPause(paused);

    public void Focus(bool focused) => Scene.NotifyFocus(focused);

    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        Scene.NotifyQuit();
        if (!_options.SettingsStore.WaitForPendingWrites(TimeSpan.FromSeconds(30)))
            Log.Error("the last save did not finish writing in time");
        _options.SettingsStore.Dispose();
        _sceneBundle?.Dispose();
        if (SceneGraph.Active == Scene) SceneGraph.Active = null;
    }

    private static string WithSlash(string folder) =>
        folder.EndsWith('/') || folder.EndsWith('\\') ? folder : folder + "/";
}
