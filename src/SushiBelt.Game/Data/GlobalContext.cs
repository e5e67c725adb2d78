using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Storage;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Data;

/// <summary>
/// Prepares the services when the start scene is created: frame rate, the loader's storage switch (always the
/// settings store from here on),
/// the first-launch seeding of the settings store from the packaged records, then the bundle preload.
/// A first launch is one without any save on disk: a save that lacks a record (or holds it empty) has it
/// recovered from an older generation, and only when none holds it is the packaged record seeded (the
/// settings as found kept aside). The preload starts only after every seeding read has been stored and
/// both records have been read and checked, so no record is read before its seed is in and nothing is
/// written before the reader knows which generation was usable. When the bundle is ready the title
/// music plays and the title screen is armed.
/// </summary>
public sealed class GlobalContext : Component
{
    private int _pendingSeeds;
    private bool _preloadStarted;

    /// <summary>A scene switch: every start deletes the stored records first, as on a new device.</summary>
    public bool deleteSettingsStore;

    /// <summary>True once the bundle preload completed (whether or not it loaded).</summary>
    public bool IsReady { get; private set; }

    private static ISettingsStore Store => GamePlatform.SettingsStore;

    protected override void OnCreate()
    {
        SceneGraph scene = Scene!;
        scene.TargetFrameRate = 60;
        // Left alone for a while, the belt and customers move slowly enough that every other frame (evenly, a frame each
        // 33 ms) looks as smooth, for half the drawing; the first input draws every frame again.
        scene.IdleFrameRate = 30;
        ResourceManager loader = ResourceManager.Instance!;
        loader.loadBundleAsset = true;
        loader.useSettingsStore = true;

        if (deleteSettingsStore) Store.DeleteAll();

        // A first launch is one without any save on disk; a save that lacks a record is recovered, not reseeded.
        foreach (string key in loader.RecoverStoredRecords(deleteSettingsStore || !Store.HasSavedData)) WriteSettingsStore(key);
        StartPreloadWhenSeeded();
    }

    /// <summary>Seeds one key from the packaged file of that name, read in the background.</summary>
    public void WriteSettingsStore(string key)
    {
        string path = AppUtils.getPackagedFolderPath + key + ".json";
        Log.Info(key + "===" + path);
        DelayWriteSettingsStore(key, path);
    }

    public void DelayWriteSettingsStore(string key, string path)
    {
        _pendingSeeds++;
        SceneGraph scene = Scene ?? SceneGraph.Active!;
        Task.Run(() =>
        {
            string? text = null;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"seed file could not be read: {path}: {ex.Message}");
            }
            scene.Dispatcher.Post(() =>
            {
                Log.Info(key + "===" + LogText.Cut(text));
                Store.SetString(key, text ?? string.Empty);
                _pendingSeeds--;
                StartPreloadWhenSeeded();
            });
        });
    }

    /// <summary>
    /// Once every seed is in: both records are read (and checked) before anything is written, so the first flush
    /// already knows which stored generation was usable; then the store is flushed and the bundle preloaded.
    /// </summary>
    private void StartPreloadWhenSeeded()
    {
        if (_pendingSeeds > 0 || _preloadStarted) return;
        _preloadStarted = true;
        _ = SushiGlobalProperty.GameConfig;
        _ = SushiGlobalProperty.UserData;
        Store.Flush();
        ResourceManager.Instance!.PreloadAB(OnBundleReady);
    }

    private void OnBundleReady()
    {
        IsReady = true;
        AudioManager.Instance?.PlayBGM("start.mp3", true);
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        scene?.FindComponent<GameStart>()?.Init();
    }
}
