using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Storage;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The kitchen's rule keeper and the driver of saving. Life: created on first use → <see cref="Init"/>
/// once when play starts (builds the kitchen screen, subscribes the taps) → taps build the assembly and
/// place it on plates → every frame counts toward the five-second save → the first pause, focus loss
/// saves once more; closing saves in any case (after clearing the look-up caches and raising the quit flag).
/// The rules are in the other parts of this class.
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
    public float saveCountdown;
    public bool quitSave;

    protected override void OnCreate()
    {
        SceneGraph? scene = Scene;
        if (scene is null) return;
        scene.ApplicationPaused += OnApplicationPause;
        scene.ApplicationFocusChanged += OnApplicationFocus;
        scene.ApplicationQuitting += OnApplicationQuit;
    }

    protected override void OnDisable() => OnDeactivated();

    protected override void OnDestroy()
    {
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        if (scene is not null)
        {
            scene.ApplicationPaused -= OnApplicationPause;
            scene.ApplicationFocusChanged -= OnApplicationFocus;
            scene.ApplicationQuitting -= OnApplicationQuit;
        }
        base.OnDestroy();
    }

    protected override void Update(float deltaTime)
    {
        if (saveCountdown < 5f)
        {
            saveCountdown += deltaTime;
            return;
        }
        saveCountdown = 0f;
        SaveData();
    }

    /// <summary>Lets every plate write its record, then stores both records and flushes the store.</summary>
    public void SaveData()
    {
        MessageListener.Instance?.SendMessage(MessageConst.SAVE_PLAYER_DATA);
        ResourceManager? loader = ResourceManager.Instance;
        if (loader is null) return;
        UserData? user = SushiGlobalProperty.UserData;
        GameConfig? config = SushiGlobalProperty.GameConfig;
        if (user is not null) loader.SavePlayerData(SushiGlobalProperty.USER_DATA, user);
        if (config is not null) loader.SavePlayerData(SushiGlobalProperty.GAME_CONFIG, config);
        ISettingsStore store = GamePlatform.SettingsStore;
        store.Flush();
    }

    public void SaveAllData(bool needQuitSave)
    {
        if (!needQuitSave)
        {
            SaveData();
            return;
        }
        GuardedSave();
    }

    private void GuardedSave()
    {
        if (quitSave) return;
        SaveData();
        quitSave = true;
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) GuardedSave();
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused) GuardedSave();
    }

    /// <summary>
    /// Closing always saves, even after an earlier pause or focus-loss save: on a desktop the window loses
    /// focus often, and the close is the player's last moment of play.
    /// </summary>
    private void OnApplicationQuit()
    {
        SushiGlobalProperty.ClearDataCache();
        AppUtils.IsApplicationQuit = true;
        SaveData();
        quitSave = true;
    }
}
