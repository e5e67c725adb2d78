using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.UI;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Everything a window draws with, made together once the graphics device exists: the bundle's fonts and
/// emoji pictures, the renderer, and a 1×1 white page for colour blocks. Disposed with the window.
/// </summary>
internal sealed class DrawingKit : IDisposable
{
    public DrawingKit(GraphicsDevice device, ResourceBundle? bundle)
        : this(device, new FontLibrary(bundle), bundle)
    {
    }

    /// <summary>With fonts already read (the desktop host reads them on a worker while the window opens).</summary>
    public DrawingKit(GraphicsDevice device, FontLibrary fonts, ResourceBundle? bundle)
    {
        Fonts = fonts;
        Emoji = new EmojiPictures(bundle, SystemFallbackFonts.ColorEmoji() is { } emoji ? new ColorEmojiFont(emoji) : null);
        Renderer = new MonoGameRenderer(device, Fonts, Emoji);
        WhitePage = new TexturePage("host/white", static () => null) { Native = new PageTexture(Renderer.White, 1) };
    }

    public FontLibrary Fonts { get; }

    public EmojiPictures Emoji { get; }

    public MonoGameRenderer Renderer { get; }

    /// <summary>A page whose pixel (0, 0, 1, 1) is white.</summary>
    public TexturePage WhitePage { get; }

    public static RectF WhiteSource => new(0, 0, 1, 1);

    /// <summary>Makes the scene measure text with these fonts (at the letterbox scale) and gives colour blocks a white page when the content has none.</summary>
    public void UseForLayout(Func<float> letterboxScale)
    {
        TextMeasure.Current = new FontTextMeasurer(Fonts, Emoji, letterboxScale);
        if (WhitePixel.Page is not null) return;
        WhitePixel.Page = WhitePage;
        WhitePixel.Source = WhiteSource;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
    }
}
