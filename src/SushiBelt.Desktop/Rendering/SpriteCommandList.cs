using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Text;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// A frame's draws, recorded in drawing order so they can be compared with the last frame's and drawn in any
/// selection. Text runs keep their characters in one shared buffer. Cleared each frame without freeing.
/// </summary>
internal sealed class SpriteCommandList
{
    /// <summary>Margin around a quad's or a run's corners: filtering and glyph edges never reach past it.</summary>
    private const int Margin = 2;

    private readonly GrowBuffer<SpriteCommand> _commands = new(256);
    private char[] _text = new char[1024];
    private int _textLength;

    public int Count => _commands.Count;

    public ref readonly SpriteCommand this[int index] => ref _commands.Items[index];

    public void Clear()
    {
        _commands.Clear();
        _textLength = 0;
    }

    public void AddQuad(Texture2D? texture, Rectangle source, Vector2 position, float rotation, Vector2 scale, SpriteEffects effects, Color color, Rectangle clip)
    {
        Rectangle bounds = BoundsOf(position, rotation, source.Width * scale.X, source.Height * scale.Y, 0, 0, clip);
        _commands.Add(new SpriteCommand(texture, null, 0, 0, source, position, rotation, scale, effects, color, clip, bounds));
    }

    public void AddText(SpriteFontBase font, StringBuilder run, Vector2 position, float rotation, Vector2 scale, Color color, Rectangle clip)
    {
        Bounds ink = font.TextBounds(run, Vector2.Zero, scale);
        Rectangle bounds = BoundsOf(position, rotation, ink.X2 - ink.X, ink.Y2 - ink.Y, ink.X, ink.Y, clip);
        int start = _textLength;
        if (start + run.Length > _text.Length) Array.Resize(ref _text, System.Math.Max(_text.Length * 2, start + run.Length));
        run.CopyTo(0, _text.AsSpan(start, run.Length), run.Length);
        _textLength += run.Length;
        _commands.Add(new SpriteCommand(null, font, start, run.Length, default, position, rotation, scale, SpriteEffects.None, color, clip, bounds));
    }

    /// <summary>Gives quad <paramref name="index"/>, recorded before its page's texture was made, that texture; null leaves it out of the frame.</summary>
    public void SetTexture(int index, Texture2D? texture)
    {
        ref SpriteCommand c = ref _commands.Items[index];
        c = c with { Texture = texture, Bounds = texture is null ? Rectangle.Empty : c.Bounds };
    }

    /// <summary>True when draw <paramref name="index"/> here paints exactly what draw <paramref name="index"/> of <paramref name="other"/> did.</summary>
    public bool SameAt(int index, SpriteCommandList other) => SameAs(index, other, index);

    /// <summary>True when draw <paramref name="index"/> here paints exactly what draw <paramref name="otherIndex"/> of <paramref name="other"/> did.</summary>
    public bool SameAs(int index, SpriteCommandList other, int otherIndex)
    {
        if (index < 0 || index >= Count || otherIndex < 0 || otherIndex >= other.Count) return false;
        ref readonly SpriteCommand a = ref this[index];
        ref readonly SpriteCommand b = ref other[otherIndex];
        return a.DrawsLike(b) && (a.Font is null || _text.AsSpan(a.TextStart, a.TextLength).SequenceEqual(other._text.AsSpan(b.TextStart, b.TextLength)));
    }

    /// <summary>True when draw <paramref name="index"/> here draws the same picture or font in the same clip as draw <paramref name="otherIndex"/> of <paramref name="other"/>, wherever it is.</summary>
    public bool Alike(int index, SpriteCommandList other, int otherIndex)
    {
        if (index < 0 || index >= Count || otherIndex < 0 || otherIndex >= other.Count) return false;
        ref readonly SpriteCommand a = ref this[index];
        ref readonly SpriteCommand b = ref other[otherIndex];
        return a.Texture == b.Texture && a.Font == b.Font && a.Source == b.Source && a.Clip == b.Clip;
    }

    /// <summary>Hands draw <paramref name="index"/> to an open batch; <paramref name="scratch"/> carries a run's text.</summary>
    public void Draw(int index, SpriteBatch batch, StringBuilder scratch)
    {
        ref readonly SpriteCommand c = ref this[index];
        if (c.Font is { } font)
        {
            scratch.Clear().Append(_text, c.TextStart, c.TextLength);
            font.DrawText(batch, scratch, c.Position, c.Color, c.Rotation, Vector2.Zero, c.Scale);
        }
        else batch.Draw(c.Texture, c.Position, c.Source, c.Color, c.Rotation, Vector2.Zero, c.Scale, c.Effects, 0);
    }

    /// <summary>
    /// The whole window pixels, cut to <paramref name="clip"/>, of a <paramref name="width"/> × <paramref name="height"/>
    /// box whose top-left sits at (<paramref name="dx"/>, <paramref name="dy"/>) in a frame at <paramref name="origin"/>
    /// turned by <paramref name="rotation"/>, with <see cref="Margin"/> around it.
    /// </summary>
    internal static Rectangle BoundsOf(Vector2 origin, float rotation, float width, float height, float dx, float dy, Rectangle clip)
    {
        if (!(width > 0 && height > 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return Rectangle.Empty;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = dx + ((corner & 1) == 0 ? 0 : width), y = dy + ((corner & 2) == 0 ? 0 : height);
            float wx = origin.X + (x * cos) - (y * sin), wy = origin.Y + (x * sin) + (y * cos);
            minX = MathF.Min(minX, wx);
            minY = MathF.Min(minY, wy);
            maxX = MathF.Max(maxX, wx);
            maxY = MathF.Max(maxY, wy);
        }
        if (!float.IsFinite(minX + minY + maxX + maxY)) return Rectangle.Empty;
        // Clamped to the clip before converting, so a quad far off screen never overflows an int.
        float x0 = MathF.Max(MathF.Floor(minX) - Margin, clip.Left), y0 = MathF.Max(MathF.Floor(minY) - Margin, clip.Top);
        float x1 = MathF.Min(MathF.Ceiling(maxX) + Margin, clip.Right), y1 = MathF.Min(MathF.Ceiling(maxY) + Margin, clip.Bottom);
        return x1 <= x0 || y1 <= y0 ? Rectangle.Empty : new Rectangle((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }
}
