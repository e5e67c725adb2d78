using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Desktop.Text;
using SushiBelt.Headless.Watching;

namespace SushiBelt.DevHost.Watch;

/// <summary>
/// Draws a watched scenario's picture and what goes with it, in window pixels: the scenario and its running step in a
/// strip of their own above the picture, a ring where a tap is pressed, a wall-clock caption in the middle, and once it is over the outcome
/// (green "passed", or red with the failure's message, wrapped) at the bottom. White text on near-black or dark
/// green/red bands, so it reads over any screen of the game. With the outcome shown, the last frame's step, tap and
/// caption are left out.
/// </summary>
internal sealed class WatchOverlay : IDisposable
{
    private const int RingPixels = 96;
    private static readonly Color Band = new(0, 0, 0, 200);
    private static readonly Color PassedBand = new(0x1E, 0x6B, 0x2E);
    private static readonly Color FailedBand = new(0x9B, 0x1C, 0x1C);
    private static readonly Color RingColor = new(0xFF, 0x3B, 0x8B);

    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly Texture2D _ring;
    private readonly FontLibrary _fonts;

    public WatchOverlay(GraphicsDevice device, FontLibrary fonts)
    {
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
        _ring = MakeRing(device);
    }

    /// <summary>Height of the strip above the picture that holds the scenario's name and step (three lines), so they hide nothing of the game.</summary>
    public int StripHeight(int windowHeight) =>
        _fonts.Get(false, TextPixels(windowHeight)) is { } font ? (3 * font.LineHeight) + (2 * Pad(windowHeight)) : 0;

    /// <summary>The picture goes in the window below the strip; the rest is drawn over it.</summary>
    public void Draw(Texture2D? picture, int width, int height, WatchedFrame? frame, string scenario, ScenarioOutcome? outcome)
    {
        int strip = StripHeight(height);
        Letterbox box = Letterbox.Fit(SushiBelt.Game.SushiGame.ReferenceResolution, width, height - strip);
        if (box.IsEmpty) return;
        SpriteFontBase? font = _fonts.Get(false, TextPixels(height));
        SpriteFontBase? bold = _fonts.Get(true, TextPixels(height));
        int pad = Pad(height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
        if (picture is not null) _batch.Draw(picture, new Rectangle(0, strip, picture.Width, picture.Height), Color.White);
        // Once it is over, the step, tap and caption of the last frame would mislead: the outcome names the failing step.
        if (outcome is not null) frame = null;
        if (frame?.TapAt is { } tap)
        {
            Vector2 at = box.ToWindow(tap);
            int size = (int)(RingPixels * box.Scale);
            _batch.Draw(_ring, new Rectangle((int)at.X - (size / 2), strip + (int)at.Y - (size / 2), size, size), RingColor);
        }
        if (font is not null && bold is not null)
        {
            Rectangle content = box.Content;
            content.Offset(0, strip);
            _batch.Draw(_white, new Rectangle(0, 0, width, strip), Band);
            List<string> lines = TextWrap.Lines(scenario, width - (2 * pad), s => font.MeasureString(s).X);
            if (lines.Count > 2) lines = [lines[0], lines[1] + " …"];
            if (frame?.Step is { } step) lines.Add(TextWrap.Shorten("step: " + step, width - (2 * pad), s => bold.MeasureString(s).X));
            else if (picture is null && outcome is null) lines.Add("starting…");
            for (int i = 0; i < lines.Count; i++)
                _batch.DrawString(i == 2 ? bold : font, lines[i], new Vector2(pad, pad + (i * font.LineHeight)), Color.White);
            if (frame?.Caption is { } caption)
                TextBand(bold, caption, content.X, content.Y + (content.Height / 2), content.Width, pad, Band, fromBottom: false);
            if (outcome is not null)
            {
                string text = outcome.Passed ? "PASSED" : "FAILED: " + outcome.Message;
                TextBand(bold, text, content.X, content.Bottom, content.Width, pad, outcome.Passed ? PassedBand : FailedBand, fromBottom: true);
            }
        }
        _batch.End();
    }

    private static int TextPixels(int windowHeight) => Math.Max(13, windowHeight / 44);

    private static int Pad(int windowHeight) => TextPixels(windowHeight) / 2;

    /// <summary>A band as wide as the picture holding the text wrapped to it; placed from its top edge, or up from its bottom edge.</summary>
    private void TextBand(SpriteFontBase font, string text, int x, int y, int width, int pad, Color band, bool fromBottom)
    {
        List<string> lines = TextWrap.Lines(text, width - (2 * pad), s => font.MeasureString(s).X);
        int lineHeight = font.LineHeight;
        int height = (lines.Count * lineHeight) + (2 * pad);
        int top = fromBottom ? y - height : y;
        _batch.Draw(_white, new Rectangle(x, top, width, height), band);
        for (int i = 0; i < lines.Count; i++)
            _batch.DrawString(font, lines[i], new Vector2(x + pad, top + pad + (i * lineHeight)), Color.White);
    }

    /// <summary>A white ring with a soft inside, drawn tinted.</summary>
    private static Texture2D MakeRing(GraphicsDevice device)
    {
        var pixels = new Color[RingPixels * RingPixels];
        float c = (RingPixels - 1) / 2f, outer = RingPixels / 2f, inner = outer - 8;
        for (int y = 0; y < RingPixels; y++)
        {
            for (int x = 0; x < RingPixels; x++)
            {
                float d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c)));
                byte a = d > outer ? (byte)0 : d >= inner ? (byte)255 : (byte)70;
                pixels[(y * RingPixels) + x] = new Color((byte)255, (byte)255, (byte)255, a);
            }
        }
        var ring = new Texture2D(device, RingPixels, RingPixels);
        ring.SetData(pixels);
        return ring;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _ring.Dispose();
    }
}
