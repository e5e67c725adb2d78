using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// A frame's SpriteBatch calls recorded once (<see cref="RecordingRenderer"/>) and replayed with a bare
/// SpriteBatch: one Begin/End, no scene walk, no layout, no clipping. The lower bound the renderer is measured against.
/// </summary>
internal sealed class BareFrame
{
    private readonly List<BareDraw> _draws = [];

    public int QuadCount { get; private set; }

    public int TextCount { get; private set; }

    /// <summary>How often consecutive quads change texture (each change flushes the batch); text runs not counted.</summary>
    public int TextureChanges { get; private set; }

    public void Add(in BareDraw draw)
    {
        if (draw.Font is null)
        {
            if (_draws.FindLast(d => d.Font is null) is { Texture: { } last } && last != draw.Texture) TextureChanges++;
            QuadCount++;
        }
        else TextCount++;
        _draws.Add(draw);
    }

    public void Draw(SpriteBatch batch)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (BareDraw d in _draws)
        {
            if (d.Font is { } font) font.DrawText(batch, d.Text, d.Position, d.Color, d.Rotation, Vector2.Zero, d.Scale);
            else batch.Draw(d.Texture, d.Position, d.Source, d.Color, d.Rotation, Vector2.Zero, d.Scale, d.Effects, 0);
        }
        batch.End();
    }
}
