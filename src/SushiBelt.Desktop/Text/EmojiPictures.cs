using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Emoji pictures from the atlas "emoji" (sprites named by the lower-case hex code point, e.g. "1f363").
/// The atlas is read on first use; look-ups by code point are remembered, so drawing allocates nothing.
/// </summary>
internal sealed class EmojiPictures
{
    public const string AtlasKey = BundlePaths.Root + "sprite/emoji.spriteatlasv2";

    private readonly ResourceBundle? _bundle;
    private readonly Dictionary<int, Sprite?> _byCodepoint = [];
    private SpriteAtlas? _atlas;
    private bool _loaded;

    public EmojiPictures(ResourceBundle? bundle) => _bundle = bundle;

    public Sprite? Get(int codepoint)
    {
        if (_byCodepoint.TryGetValue(codepoint, out Sprite? s)) return s;
        if (!_loaded)
        {
            _loaded = true;
            _atlas = _bundle?.Load(AtlasKey) as SpriteAtlas;
        }
        s = _atlas?.GetSprite(codepoint.ToString("x", CultureInfo.InvariantCulture));
        _byCodepoint[codepoint] = s;
        return s;
    }
}
