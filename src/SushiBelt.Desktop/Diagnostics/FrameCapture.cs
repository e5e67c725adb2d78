using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary>Saves the back buffer (after drawing, before it is shown) as an opaque PNG.</summary>
internal static class FrameCapture
{
    /// <summary>Writes the PNG and returns the number of distinct colours in it.</summary>
    public static int Save(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var data = new Color[w * h];
        device.GetBackBufferData(data);
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        using var texture = new Texture2D(device, w, h);
        texture.SetData(data);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using (FileStream file = File.Create(path)) texture.SaveAsPng(file, w, h);
        return ScreenshotColours.CountDistinct(MemoryMarshal.AsBytes(data.AsSpan()));
    }
}
