using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// One SpriteBatch draw of a frame in window pixels: a textured quad (<see cref="Texture"/>), or a run of text
/// (<see cref="Font"/>, its characters at <see cref="TextStart"/> in the list's text). <see cref="Clip"/> is the
/// scissor in force; <see cref="Bounds"/> the window pixels it can touch (cut to the clip; empty when it shows nothing).
/// </summary>
internal readonly record struct SpriteCommand(
    Texture2D? Texture, SpriteFontBase? Font, int TextStart, int TextLength, Rectangle Source, Vector2 Position,
    float Rotation, Vector2 Scale, SpriteEffects Effects, Color Color, Rectangle Clip, Rectangle Bounds)
{
    /// <summary>Same picture as <paramref name="other"/>, apart from where the text sits in its list.</summary>
    public bool DrawsLike(in SpriteCommand other) =>
        Texture == other.Texture && Font == other.Font && TextLength == other.TextLength && Source == other.Source
        && Position == other.Position && Rotation == other.Rotation && Scale == other.Scale && Effects == other.Effects
        && Color == other.Color && Clip == other.Clip;
}
