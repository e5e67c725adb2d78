using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Emoji pictures from the atlas "emoji" (sprites named by the lower-case hex code point, e.g. "1f363"), and for the
/// emoji it lacks from the system's colour emoji font when there is one (<see cref="ColorEmojiFont"/>: each picture a
/// page of its own, read from the font when first drawn and freed when long undrawn, as atlas pages are).
/// The atlas is read on first use; look-ups by code point are remembered, so drawing allocates nothing.
/// </summary>
internal sealed class EmojiPictures
{
    public const string AtlasKey = BundlePaths.Root + "sprite/emoji.spriteatlasv2";

    private readonly ResourceBundle? _bundle;
    private readonly Dictionary<int, Sprite?> _byCodepoint = [];
    private SpriteAtlas? _atlas;
    private bool _loaded;

    private readonly ColorEmojiFont? _system;

    public EmojiPictures(ResourceBundle? bundle, ColorEmojiFont? system = null)
    {
        _bundle = bundle;
        _system = system;
    }

    public Sprite? Get(int codepoint)
    {
        if (_byCodepoint.TryGetValue(codepoint, out Sprite? s)) return s;
        SpriteAtlas? atlas = Atlas();
        using FrameSections.Scope timed = FrameSections.Measure(FrameSection.EmojiDecode);
        s = (codepoint < JoinedBase ? atlas?.GetSprite(codepoint.ToString("x", CultureInfo.InvariantCulture)) : null) ?? FromSystem(codepoint);
        _byCodepoint[codepoint] = s;
        return s;
    }

    /// <summary>The atlas's pages (it is read here when not yet), for readying them ahead of the first emoji drawn.</summary>
    public IReadOnlyList<TexturePage> AtlasPages => Atlas()?.Pages ?? [];

    private SpriteAtlas? Atlas()
    {
        if (!_loaded)
        {
            _loaded = true;
            _atlas = _bundle?.Load(AtlasKey) as SpriteAtlas;
        }
        return _atlas;
    }

    /// <summary>
    /// How many of <paramref name="codepoints"/> from their start are drawn as one picture of the system's emoji font (a
    /// family, a flag), and that picture's key for <see cref="Get"/>; 0 when they are not.
    /// </summary>
    public int Joined(ReadOnlySpan<int> codepoints, out int picture)
    {
        picture = 0;
        if (_system is null) return 0;
        int count = _system.Join(codepoints, out int glyph);
        if (count > 0) picture = JoinedBase + glyph;
        return count;
    }

    /// <summary>Keys of joined pictures, past every code point.</summary>
    public const int JoinedBase = 0x110000;

    private Sprite? FromSystem(int codepoint)
    {
        if (codepoint >= JoinedBase) return System(_system?.PngOfGlyph(codepoint - JoinedBase), codepoint, () => _system!.PngOfGlyph(codepoint - JoinedBase));
        return System(_system?.Png(codepoint), codepoint, () => _system!.Png(codepoint));
    }

    private static Sprite? System(byte[]? png, int codepoint, Func<byte[]?> read)
    {
        if (png is null || !PngSize.TryRead(png, out int width, out int height)) return null;
        string name = codepoint.ToString("x", CultureInfo.InvariantCulture);
        var page = new TexturePage("system-emoji/" + name, read);
        return new Sprite(name, page, new RectF(0, 0, width, height), new Vec2(width, height), default);
    }
}
