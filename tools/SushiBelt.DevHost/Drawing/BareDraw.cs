using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SushiBelt.DevHost.Drawing;

/// <summary>One SpriteBatch call of a recorded frame, in window pixels: a textured quad, or a run of text when <see cref="Font"/> is set.</summary>
internal readonly record struct BareDraw(
    Texture2D? Texture, Rectangle Source, Vector2 Position, float Rotation, Vector2 Scale, SpriteEffects Effects, Color Color,
    SpriteFontBase? Font = null, string? Text = null);
