using SkiaSharp;
using Svg.Skia;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Bakes the application icon from <c>assets/icon/icon.svg</c>: PNGs at the usual desktop sizes
/// (<c>png/sushibelt-N.png</c>, for the Linux launcher entry), <c>SushiBelt.ico</c> (Windows, PNG-compressed
/// entries up to 256), <c>SushiBelt.icns</c> (the macOS application bundle, PNG entries 16 to 512) and
/// <c>Icon.bmp</c> (the window icon the desktop host embeds: 32-bit with alpha).
/// Every size is drawn from the vector source, not scaled from a bitmap. Output is deterministic.
/// </summary>
internal static class IconBaker
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icns entry types that hold a PNG of each size.</summary>
    private static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];
    private const int WindowIconSize = 128;

    public static bool Bake(string iconFolder)
    {
        string source = Path.Combine(iconFolder, "icon.svg");
        using var svg = new SKSvg();
        SKPicture? picture = File.Exists(source) ? svg.Load(source) : null;
        if (picture is null || picture.CullRect.Width <= 0)
        {
            Console.Error.WriteLine($"error: {source} is missing or cannot be read");
            return false;
        }

        string pngFolder = Path.Combine(iconFolder, "png");
        Directory.CreateDirectory(pngFolder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in PngSizes)
        {
            using SKBitmap bitmap = Render(picture, size);
            using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            pngs[size] = data.ToArray();
            AtlasWriter.WriteIfChanged(Path.Combine(pngFolder, $"sushibelt-{size}.png"), pngs[size]);
        }

        AtlasWriter.WriteIfChanged(Path.Combine(iconFolder, "SushiBelt.ico"), Ico([.. IcoSizes.Select(s => (s, pngs[s]))]));
        AtlasWriter.WriteIfChanged(Path.Combine(iconFolder, "SushiBelt.icns"), Icns([.. IcnsEntries.Select(e => (e.Type, pngs[e.Size]))]));
        using (SKBitmap window = Render(picture, WindowIconSize))
        {
            AtlasWriter.WriteIfChanged(Path.Combine(iconFolder, "Icon.bmp"), Bmp(window));
        }

        Console.WriteLine($"icon: {PngSizes.Length} PNG sizes, SushiBelt.ico, SushiBelt.icns, Icon.bmp");
        return true;
    }

    private static SKBitmap Render(SKPicture picture, int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SKRect cull = picture.CullRect;
        canvas.Scale(size / cull.Width, size / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>An ICO file whose entries are PNG images (read by Windows Vista and later).</summary>
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach ((int size, byte[] png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach ((_, byte[] png) in images) w.Write(png);
        return stream.ToArray();
    }

    /// <summary>An icns file: "icns", the total length, then each entry's type, length (with its 8-byte head) and PNG, all big-endian.</summary>
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var stream = new MemoryStream();
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        WriteTag(stream, "icns", total);
        foreach ((string type, byte[] png) in entries)
        {
            WriteTag(stream, type, 8 + png.Length);
            stream.Write(png);
        }

        return stream.ToArray();
    }

    private static void WriteTag(Stream stream, string type, int length)
    {
        stream.Write(System.Text.Encoding.ASCII.GetBytes(type));
        Span<byte> be = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(be, length);
        stream.Write(be);
    }

    /// <summary>A bottom-up 32-bit BMP with a V4 header and explicit masks, so the alpha channel is kept.</summary>
    private static byte[] Bmp(SKBitmap bitmap)
    {
        int width = bitmap.Width, height = bitmap.Height;
        const int headerSize = 108;
        int pixelBytes = width * height * 4;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((byte)'B');
        w.Write((byte)'M');
        w.Write(14 + headerSize + pixelBytes);
        w.Write(0);
        w.Write(14 + headerSize);
        w.Write(headerSize);
        w.Write(width);
        w.Write(height);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(3); // bit fields
        w.Write(pixelBytes);
        w.Write(2835);
        w.Write(2835);
        w.Write(0);
        w.Write(0);
        w.Write(0x00FF0000u);
        w.Write(0x0000FF00u);
        w.Write(0x000000FFu);
        w.Write(0xFF000000u);
        w.Write(0x73524742); // sRGB colour space
        for (int i = 0; i < 12; i++) w.Write(0); // end points and gamma, unused with sRGB
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = 0; x < width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                w.Write(c.Blue);
                w.Write(c.Green);
                w.Write(c.Red);
                w.Write(c.Alpha);
            }
        }

        return stream.ToArray();
    }
}
