using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Storage;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Data;

/// <summary>
/// The resource loader: preloads the bundle, loads assets by key, looks up sprites in atlases, and reads
/// and writes the two stored records, in the settings store or (file mode) as JSON files.
/// Life: created on first use → <see cref="PreloadAB"/> once at start-up → loads for the rest of the run.
/// An unreadable stored record is never silently replaced by defaults: its text is kept aside in the data
/// folder and the previous good generation of the store is read instead (see <see cref="LoadSerializeRes{T}"/>).
/// </summary>
public sealed class ResourceManager : SingletonComponent<ResourceManager>
{
    public const string BundleResource = BundlePaths.Root;

    private SpriteAtlas? sushiMaterialAltas;
    private ResourceBundle? bundleresourceAB;
    private readonly Dictionary<string, object> _records = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _atlasKeys = new(StringComparer.Ordinal);
    private readonly RecordTextBuffer _saveText = new();

    public bool loadBundleAsset;
    /// <summary>File mode only: the record files live in the data folder rather than the packaged one.</summary>
    public bool loadDataFolder;
    /// <summary>Records as texts in the settings store (set at start-up, so the game always uses it) or, off, as JSON files.</summary>
    public bool useSettingsStore;

    /// <summary>The loaded bundle, or null before the preload completed (or when it failed).</summary>
    public ResourceBundle? Bundle => bundleresourceAB;

    public string getCurrentDataPath => loadDataFolder ? AppUtils.getDataFolderPath : AppUtils.getPackagedFolderPath;

    public string getBundleFolderPath => AppUtils.getPackagedFolderPath + GamePlatform.BundleFolderName;

    private static ISettingsStore Store => GamePlatform.SettingsStore;

    /// <summary>
    /// Loads the bundle in the background; <paramref name="callback"/> runs on the main loop when done. The assets at
    /// <paramref name="readAhead"/> (paths as for <see cref="LoadRes"/>) are loaded in the background too, for a callback that uses them at once.
    /// </summary>
    public void PreloadAB(Action? callback, params string[] readAhead) =>
        LoadResByWebRequest(getBundleFolderPath + "bundleresource", callback, [.. readAhead.Select(path => BundleResource + path)]);

    public void LoadResByWebRequest(string url, Action? callback, IReadOnlyList<string>? readAhead = null)
    {
        SceneGraph scene = Scene ?? SceneGraph.Active ?? throw new InvalidOperationException("no scene");
        ResourceBundle.OpenInBackground(url, scene.Dispatcher, bundle =>
        {
            bundleresourceAB = bundle;
            if (bundle is null) Log.Error("bundle load failed: " + url);
            callback?.Invoke();
        }, readAhead);
    }

    /// <summary>Installs an already opened bundle (tools and tests that load synchronously).</summary>
    public void UseBundle(ResourceBundle bundle) => bundleresourceAB = bundle;

    /// <summary>The asset under "Assets/BundleResource/" + <paramref name="path"/>, or null.</summary>
    public object? LoadRes(string path, bool loadFromAB = true)
    {
        if (!loadBundleAsset || bundleresourceAB is null) return null;
        return bundleresourceAB.Load(BundleResource + path);
    }

    /// <summary>A configuration asset read as the record type <typeparamref name="T"/>, parsed once and kept.</summary>
    public T? LoadConfig<T>(string path) where T : class, new()
    {
        if (_records.TryGetValue(path, out object? cached)) return cached as T;
        if (LoadRes(path) is not TextAsset text) return null;
        if (!RecordJson.TryDeserialize(text.Text, out T record, out string? error))
        {
            Log.Error($"config asset {path} does not read: {error}");
            return null;
        }
        _records[path] = record;
        return record;
    }

    public Template? LoadTemplate(string path) => LoadRes(path) as Template;

    /// <summary>A sprite of the ingredient atlas (held after the first load).</summary>
    public Sprite? GetSpriteFromAltas(string name)
    {
        sushiMaterialAltas ??= LoadRes("sprite/sushiMaterial.spriteatlasv2") as SpriteAtlas;
        return sushiMaterialAltas?.GetSprite(name);
    }

    /// <summary>A sprite of atlas <paramref name="altasName"/>; the atlas's bundle key is made once per name, so a lookup allocates nothing.</summary>
    public Sprite? GetSpriteFromAltas(string altasName, string codeName)
    {
        if (LoadAtlas(altasName) is not SpriteAtlas atlas)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "get sprite is null from altas:{0}, sprite name:{1}", altasName, codeName));
            return null;
        }
        return atlas.GetSprite(codeName);
    }

    /// <summary>Atlas <paramref name="altasName"/> itself (its pages, to ready them ahead of a screen); null when missing.</summary>
    public SpriteAtlas? GetAltas(string altasName) => LoadAtlas(altasName) as SpriteAtlas;

    /// <summary>The atlas "sprite/" + <paramref name="altasName"/> + ".spriteatlasv2" as <see cref="LoadRes"/> loads it.</summary>
    private object? LoadAtlas(string altasName)
    {
        if (!loadBundleAsset || bundleresourceAB is null) return null;
        string? key;
        lock (_atlasKeys)
        {
            if (!_atlasKeys.TryGetValue(altasName, out key))
            {
                key = BundleResource + "sprite/" + altasName + ".spriteatlasv2";
                _atlasKeys[altasName] = key;
            }
        }
        return bundleresourceAB.Load(key);
    }

    /// <summary>
    /// Reads a stored record ("UserData.asset" reads the key "UserData"). Missing or empty: null. The record is
    /// checked after it parsed (<see cref="StoredRecordCheck"/>: repaired in place, or refused). A text that does
    /// not parse or is refused is logged and kept aside as a file in the data folder, and the older generations of
    /// the store are read instead, newest first; only when none of them reads does the packaged first-launch
    /// record come back (the record's defaults when there is none).
    /// </summary>
    public T? LoadSerializeRes<T>(string path) where T : class, new()
    {
        string name = path.Split('.')[0];
        string? text = ReadStoredText(name);
        if (string.IsNullOrEmpty(text)) return null;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "获取用户数据{0}:{1}", name, LogText.Cut(text)));
        if (TryReadRecord(text, out T record, out string? error)) return record;

        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "get json error:{0}", LogText.Cut(text)) + " (" + error + ")");
        KeepAside(name, text);
        if (!useSettingsStore) return record;
        Store.MarkLoadedRecordBad(name);
        if (TryReadOlderGeneration(name, text, out T older)) return older;
        return PackagedOrDefaults<T>(name, "no readable saved generation");
    }

    /// <summary>
    /// At start-up, before anything is read or written: the stored-record keys whose packaged record must be
    /// seeded. On a first launch (no save on disk at all) that is every key missing or empty. Otherwise a missing
    /// or empty key gets the newest usable record of an older generation; only when none holds one are the
    /// settings as found kept aside and the key listed for seeding. Both are logged.
    /// </summary>
    public List<string> RecoverStoredRecords(bool firstLaunch)
    {
        var seeds = new List<string>(2);
        foreach (string name in (ReadOnlySpan<string>)[SushiGlobalProperty.GAME_CONFIG, SushiGlobalProperty.USER_DATA]) // the save record's checks read the configuration
        {
            if (!string.IsNullOrEmpty(Store.GetString(name))) continue;
            if (firstLaunch || !RecoverMissingRecord(name)) seeds.Add(name);
        }
        return seeds;
    }

    private bool RecoverMissingRecord(string name)
    {
        Store.MarkLoadedRecordBad(name);
        bool recovered = name == SushiGlobalProperty.GAME_CONFIG
            ? TryReadOlderGeneration(name, null, out GameConfig _, storeIt: true)
            : TryReadOlderGeneration(name, null, out UserData _, storeIt: true);
        if (recovered) return true;
        string? aside = Store.KeepLoadedCopyAside();
        Log.Error($"{name}: missing from the saved settings and from every older generation; the packaged first-launch record is used" +
            (aside is null ? "" : $" (the settings as found are kept in {aside})"));
        return false;
    }

    /// <summary>Parses a stored text and checks it (<see cref="StoredRecordCheck"/>); never throws.</summary>
    public static bool TryReadRecord<T>(string? text, out T record, out string? error) where T : class, new()
    {
        if (!RecordJson.TryDeserialize(text, out record, out error)) return false;
        if (StoredRecordCheck.TryAccept(record, out string? refusal)) return true;
        error = "refused: " + refusal;
        record = new T();
        return false;
    }

    private bool TryReadOlderGeneration<T>(string name, string? current, out T record, bool storeIt = false) where T : class, new()
    {
        foreach (string previous in Store.GetPreviousStrings(name))
        {
            if (string.IsNullOrEmpty(previous) || previous == current || !TryReadRecord(previous, out record, out _)) continue;
            Log.Error(current is null
                ? $"{name}: missing from the saved settings; recovered from the newest older saved generation that holds a usable one"
                : $"{name}: the stored record is not usable; using the newest older saved generation that is");
            if (storeIt) Store.SetString(name, previous);
            return true;
        }
        record = new T();
        return false;
    }

    private static T PackagedOrDefaults<T>(string name, string why) where T : class, new()
    {
        string file = AppUtils.getPackagedFolderPath + name + ".json";
        string? packaged = null;
        try
        {
            if (File.Exists(file)) packaged = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name}: the packaged record {file} cannot be read: {ex.Message}");
        }
        if (TryReadRecord(packaged, out T record, out _))
        {
            Log.Error($"{name}: {why}; starting from the packaged first-launch record (the unreadable text is kept aside)");
            return record;
        }
        Log.Error($"{name}: {why}; starting from defaults (the unreadable text is kept aside)");
        return new T();
    }

    private string? ReadStoredText(string name)
    {
        if (useSettingsStore) return Store.HasKey(name) ? Store.GetString(name) : null;
        string file = getCurrentDataPath + name + ".json";
        if (!File.Exists(file)) return null;
        Log.Info("get path:" + file);
        return AppUtils.GetString(file);
    }

    private static void KeepAside(string name, string text)
    {
        string stamp = Engine.Timing.Clocks.Wall.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string file = Path.Combine(AppUtils.getDataFolderPath, $"{name}.unreadable-{stamp}.json");
        try
        {
            if (!File.Exists(file)) AppUtils.Write2File(file, text);
            Log.Error($"{name}: unreadable text kept in {file}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name}: could not keep the unreadable text aside: {ex.Message}");
        }
    }

    /// <summary>
    /// Writes a stored record under the key <paramref name="path"/> (not flushed here). A record that cannot be
    /// written (a value the JSON form cannot hold) is logged and the text stored before stays, so one bad value
    /// never stops the other record or the later saves.
    /// </summary>
    public void SavePlayerData<T>(string path, T data)
    {
        string? json = null;
        ReadOnlySpan<char> text;
        try
        {
            // Into the store through kept buffers, so the save every few seconds makes no garbage.
            text = useSettingsStore ? RecordJson.Serialize(data, _saveText) : json = RecordJson.Serialize(data);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or System.Text.Json.JsonException)
        {
            Log.Error($"{path}: not saved, the record cannot be written ({ex.Message}); the last saved text is kept");
            return;
        }
        try
        {
            if (useSettingsStore) Store.SetText(path, text);
            else AppUtils.Write2File(getCurrentDataPath + path + ".json", json!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: not saved: {ex.Message}");
        }
    }
}
