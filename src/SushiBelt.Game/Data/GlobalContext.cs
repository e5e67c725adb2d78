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
/// settings as found kept aside). The bundle preload starts at once, beside the seeding reads; the records are read
/// (and checked) only after every seeding read has been stored, so no record is read before its seed is in and
/// nothing is written before the reader knows which generation was usable. When both are done (the bundle loaded, the
/// title music read with it, and the records read) the title music plays and the title screen is armed.
/// </summary>
public sealed class GlobalContext : Component
{
    /// <summary>Played once the bundle is ready; read with the bundle, in the background, so the title's first frame does not wait for it.</summary>
    private const string TitleMusic = "start.mp3";

    private int _pendingSeeds;
    private bool _recordsRead;
    private bool _bundleLoaded;

    /// <summary>A scene switch: every start deletes the stored records first, as on a new device.</summary>
    public bool deleteSettingsStore;

    /// <summary>True once the bundle preload completed (whether or not it loaded) and the records were read.</summary>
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
        loader.PreloadAB(OnBundleLoaded, AudioManager.prefix + TitleMusic);
        ReadRecordsWhenSeeded();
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
                ReadRecordsWhenSeeded();
            });
        });
    }

    /// <summary>
    /// Once every seed is in: both records are read (and checked) before anything is written, so the first flush
    /// already knows which stored generation was usable; then the store is flushed.
    /// </summary>
    private void ReadRecordsWhenSeeded()
    {
        if (_pendingSeeds > 0 || _recordsRead) return;
        _recordsRead = true;
        _ = SushiGlobalProperty.GameConfig;
        _ = SushiGlobalProperty.UserData;
        Store.Flush();
        ArmWhenReady();
    }

    private void OnBundleLoaded()
    {
        _bundleLoaded = true;
        ArmWhenReady();
    }

    /// <summary>With the bundle loaded and the records read: the title music plays (it reads the configuration's music switch) and the title is armed.</summary>
    private void ArmWhenReady()
    {
        if (!_recordsRead || !_bundleLoaded || IsReady) return;
        IsReady = true;
        AudioManager.Instance?.PlayBGM(TitleMusic, true);
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        scene?.FindComponent<GameStart>()?.Init();
    }
}
