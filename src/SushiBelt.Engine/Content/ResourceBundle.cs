using System.IO.Compression;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.Content;

/// <summary>
/// The packed resource bundle: a zip archive whose entry names are asset keys. Opening reads only the
/// index; each asset is read and decoded on its first <see cref="Load"/> and kept for the run.
/// Kinds by ending: ".spriteatlasv2" → <see cref="Rendering.SpriteAtlas"/>, ".prefab" → <see cref="Template"/>,
/// sounds (".wav", ".mp3", ".ogg") → what <see cref="AudioLoader"/> makes, ".png" and other binary → byte[],
/// everything else → <see cref="TextAsset"/>.
/// </summary>
public sealed class ResourceBundle : IDisposable
{
    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly object _zipLock = new();

    private ResourceBundle(ZipArchive zip, string source)
    {
        _zip = zip;
        Source = source;
        foreach (ZipArchiveEntry e in zip.Entries)
        {
            if (e.FullName.EndsWith('/')) continue;
            _entries[e.FullName.Replace('\\', '/')] = e;
        }
    }

    /// <summary>Where the bundle was read from.</summary>
    public string Source { get; }

    /// <summary>Decodes sound entries; the host or the game sets it before sounds are loaded.</summary>
    public static Func<string, byte[], object?>? AudioLoader { get; set; }

    public IEnumerable<string> Keys => _entries.Keys;

    public static ResourceBundle Open(string path)
    {
        FileStream fs = File.OpenRead(path);
        try
        {
            return new ResourceBundle(new ZipArchive(fs, ZipArchiveMode.Read, leaveOpen: false), path);
        }
        catch
        {
            fs.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the bundle on a background thread and continues on the main loop with it (null on failure). The assets under
    /// <paramref name="readAhead"/> are loaded there too, before the main loop has the bundle (what its first use of it
    /// needs at once, such as the title's music), so that loop finds them loaded; one that does not load is logged there.
    /// </summary>
    public static void OpenInBackground(string path, MainLoopDispatcher dispatcher, Action<ResourceBundle?> done, IReadOnlyList<string>? readAhead = null)
    {
        Task.Run(() =>
        {
            ResourceBundle? bundle = null;
            try
            {
                bundle = Open(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"resource bundle could not be opened: {path}: {ex.Message}");
            }
            if (bundle is not null)
            {
                foreach (string key in readAhead ?? []) _ = bundle.Load(key);
            }
            dispatcher.Post(() => done(bundle));
        });
    }

    public bool Contains(string key) => _entries.ContainsKey(key);

    public byte[]? ReadBytes(string key)
    {
        if (!_entries.TryGetValue(key, out ZipArchiveEntry? e)) return null;
        lock (_zipLock)
        {
            using Stream s = e.Open();
            // Read into an array of the entry's size, not through a growing copy: a page's PNG is read once per load.
            byte[] bytes = new byte[e.Length];
            int read = s.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            Span<byte> past = stackalloc byte[1];
            int more = read == bytes.Length ? s.Read(past) : 0; // read on to the end, where the archive checks the entry
            if (read == bytes.Length && more == 0) return bytes;
            // An entry that holds other than its stated size: what it holds, as it reads.
            var ms = new MemoryStream();
            ms.Write(bytes, 0, read);
            ms.Write(past[..more]);
            s.CopyTo(ms);
            return ms.ToArray();
        }
    }

    public string? ReadText(string key)
    {
        byte[]? bytes = ReadBytes(key);
        if (bytes is null) return null;
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    /// <summary>The asset under <paramref name="key"/>, decoded by its kind and cached; null when absent or unreadable (logged).</summary>
    public object? Load(string key)
    {
        object? asset = TryLoad(key, out string? error);
        if (error is not null) Log.Error(error);
        return asset;
    }

    /// <summary>
    /// As <see cref="Load"/>, but an asset that cannot be read is not logged: <paramref name="error"/> holds the line
    /// <see cref="Load"/> would log (on its first load only; null otherwise).
    /// </summary>
    public object? TryLoad(string key, out string? error)
    {
        error = null;
        if (_cache.TryGetValue(key, out object? cached)) return cached;
        object? asset = null;
        if (_entries.ContainsKey(key))
        {
            try
            {
                asset = Decode(key);
            }
            catch (Exception ex) when (ex is FormatException or InvalidDataException or System.Text.Json.JsonException or IOException)
            {
                error = $"asset could not be read: {key}: {ex.Message}";
            }
        }
        _cache[key] = asset;
        return asset;
    }

    private object? Decode(string key)
    {
        string ext = Path.GetExtension(key).ToLowerInvariant();
        switch (ext)
        {
            case ".spriteatlasv2":
                return AtlasReader.Read(key, ReadText(key)!, this);
            case ".prefab":
                return Template.Parse(key, ReadText(key)!, this);
            case ".wav" or ".mp3" or ".ogg":
                byte[] bytes = ReadBytes(key)!;
                return AudioLoader is null ? bytes : AudioLoader(key, bytes);
            case ".png" or ".jpg" or ".ttf" or ".otf":
                return ReadBytes(key);
            default:
                return new TextAsset(key, ReadText(key)!);
        }
    }

    public void Dispose() => _zip.Dispose();
}
