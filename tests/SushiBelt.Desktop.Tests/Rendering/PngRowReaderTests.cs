/*
 * Holds PngRowReader to the result of a whole decode: the baked pages are read row by row and
 * compared, byte for byte, with StbImageSharp's pixels put through
 * PagePixels.PremultipliedReduced. Further tests vary how rows are handed over (bands), how the
 * image data is stored (many chunks) and what kind of PNG comes in. TryRead has three outcomes
 * that callers must tell apart: true with rows, false for a kind it leaves to PagePixels.Decode,
 * and an exception for damaged data. SplitImageData and GreyPng build the PNGs that the baked
 * pages do not offer.
 */
using StbImageSharp;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Rendering;

public class PngRowReaderTests
{
    /// <summary>
    /// Sorted, since the order in which a directory lists its files is not guaranteed.
    /// </summary>
    public static TheoryData<string> Pages() =>
        [.. Directory.GetFiles(RepoAssets.PathOf("bundle/sprite"), "*.png").Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_baked_page_reads_row_by_row_as_a_whole_decode_gives_it(string page)
    {
        byte[] png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/" + page));
        ImageResult whole = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        foreach (int reduction in new[] { 1, 2 })
        {
            Assert.True(PngRowReader.TryRead(png, reduction, out ReducedRows? rows));
            // The expected rows come from the full image, premultiplied and reduced in one go, so
            // a fault in the reader's own row handling cannot hide in both sides of the
            // comparison.
            ReducedRows expected = PagePixels.PremultipliedReduced(whole.Data, whole.Width, whole.Height, reduction);
            Assert.Equal((expected.Width, expected.Height), (rows!.Width, rows.Height));
            Assert.True(expected.Pixels.AsSpan().SequenceEqual(rows.Pixels), $"{page} at 1/{reduction} differs");
        }
    }

    [Theory]
    [InlineData("crowd_0.png", 1, 7)] // bands that do not divide the height: the last one is short
    [InlineData("crowd_0.png", 2, 7)]
    [InlineData("feel_0.png", 2, 1)] // a row at a time
    [InlineData("feel_0.png", 1, 500)] // one band taller than the image
    public void A_page_read_in_bands_hands_over_every_row_once_as_the_whole_read_has_them(string page, int reduction, int bandRows)
    {
        byte[] png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/" + page));
        Assert.True(PngRowReader.TryRead(png, reduction, out ReducedRows? whole));
        byte[] banded = new byte[whole!.Pixels.Length];
        int nextRow = 0, bandsSeen = 0;
        Assert.True(PngRowReader.TryRead(png, (w, h) => new ReducedRows(w, h, reduction, bandRows, Band), out ReducedRows? rows));
        Assert.Equal((whole.Width, whole.Height), (rows!.Width, rows.Height));
        Assert.Equal(whole.Height, nextRow);
        // Height divided by band size, rounded up, with the band first cut to the height. For 20
        // rows in bands of 7 that is (20 + 6) / 7 = 3, the last band holding 6; a band of 500
        // counts as 20 and gives (20 + 19) / 20 = 1.
        Assert.Equal((whole.Height + System.Math.Min(bandRows, whole.Height) - 1) / System.Math.Min(bandRows, whole.Height), bandsSeen);
        Assert.True(whole.Pixels.AsSpan().SequenceEqual(banded), $"{page} in bands of {bandRows} differs");

        void Band(int firstRow, int count, byte[] pixels)
        {
            Assert.Equal(nextRow, firstRow); // top to bottom, none twice, none left out
            Assert.InRange(count, 1, bandRows);
            int bytes = whole.Width * 4 * count;
            // Only the first count rows of the buffer belong to this band; the short last band may
            // leave more behind them.
            pixels.AsSpan(0, bytes).CopyTo(banded.AsSpan(firstRow * whole.Width * 4));
            nextRow += count;
            bandsSeen++;
        }
    }

    [Fact]
    public void Image_data_split_over_many_chunks_reads_as_in_one()
    {
        byte[] png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/smallIcon_0.png"));
        byte[] split = SplitImageData(png, 997);
        // A chunk costs 12 bytes besides its data (length, type and checksum, 4 each), so growth
        // beyond 120 bytes means more than ten chunks were added. With fewer the test would prove
        // little about data that crosses chunk borders.
        Assert.True(split.Length > png.Length + (12 * 10), "the test image should have many image chunks");
        Assert.True(PngRowReader.TryRead(png, 2, out ReducedRows? one));
        Assert.True(PngRowReader.TryRead(split, 2, out ReducedRows? many));
        Assert.True(one!.Pixels.AsSpan().SequenceEqual(many!.Pixels));
    }

    /// <summary>The PNG with its image data cut into chunks of at most <paramref name="size"/> bytes (the reader does not check chunk checksums).</summary>
    private static byte[] SplitImageData(byte[] png, int size)
    {
        var data = new MemoryStream();
        var head = new MemoryStream();
        var tail = new MemoryStream();
        head.Write(png, 0, 8);
        // The 8-byte signature is skipped, and the walk ends when fewer than 12 bytes remain, the
        // size of an empty chunk.
        for (int at = 8; at + 12 <= png.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // The data of the IDAT chunks is joined without its framing, as it forms one zlib
            // stream. Other chunks are copied whole, to head before the first image data and to
            // tail after it, which keeps their order.
            if (type == "IDAT") data.Write(png, at + 8, length);
            else (data.Length == 0 ? head : tail).Write(png, at, 12 + length);
            at += 12 + length;
        }
        var result = new MemoryStream();
        head.WriteTo(result);
        byte[] all = data.ToArray();
        Span<byte> header = stackalloc byte[8];
        for (int at = 0; at < all.Length; at += size)
        {
            // The last chunk takes what is left: 2500 bytes at size 997 give 997, 997 and 506.
            int n = System.Math.Min(size, all.Length - at);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, n);
            "IDAT"u8.CopyTo(header[4..]);
            result.Write(header);
            result.Write(all, at, n);
            result.Write(new byte[4]);
        }
        tail.WriteTo(result);
        return result.ToArray();
    }

    [Fact]
    public void A_png_of_another_kind_is_decoded_whole_into_the_rows_asked_for()
    {
        byte[] grey = GreyPng(3, 2, [0, 100, 255, 50, 60, 70]);
        Assert.False(PngRowReader.TryRead(grey, 1, out _));
        Assert.Equal(new byte[] { 0, 0, 0, 255, 100, 100, 100, 255, 255, 255, 255, 255, 50, 50, 50, 255, 60, 60, 60, 255, 70, 70, 70, 255 },
            PagePixels.Decode(grey, 1).Pixels);
        var bands = new List<(int, byte[])>();
        // One row per band. The range on the array makes a copy, so a band noted here stays as it
        // was even if the buffer is filled again for the next row.
        PagePixels.Decode(grey, (w, h) => new ReducedRows(w, h, 1, 1, (first, rows, pixels) => bands.Add((first, pixels[..(3 * 4 * rows)]))));
        Assert.Equal([0, 1], bands.Select(b => b.Item1));
        Assert.Equal(new byte[] { 50, 50, 50, 255, 60, 60, 60, 255, 70, 70, 70, 255 }, bands[1].Item2);
    }

    /// <summary>An 8-bit greyscale PNG (a kind the baker does not write); chunk checksums left zero, as the decoders do not check them.</summary>
    private static byte[] GreyPng(int width, int height, byte[] grey)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the bytes that follow are stored
            // unfiltered.
            raw.WriteByte(0);
            raw.Write(grey, y * width, width);
        }
        var deflated = new MemoryStream();
        // The using closes the compressor before deflated is read; until then the end of the zlib
        // stream may not have been written.
        using (var z = new System.IO.Compression.ZLibStream(deflated, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // IHDR is 13 bytes: width, height, depth, colour type, then compression, filter and
        // interlace methods, which stay 0 (not interlaced).
        byte[] header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // depth; colour type 0: greyscale
        Chunk("IHDR", header);
        Chunk("IDAT", deflated.ToArray());
        Chunk("IEND", []);
        return png.ToArray();

        void Chunk(string type, byte[] data)
        {
            byte[] length = new byte[4];
            // The length counts the data alone, without type or checksum.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
            png.Write(length);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(data);
            png.Write(new byte[4]);
        }
    }

    [Fact]
    public void Other_kinds_of_png_are_left_to_the_whole_decoder_and_damage_is_reported()
    {
        byte[] png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/smallIcon_0.png"));
        byte[] grey = (byte[])png.Clone();
        // Byte 25: 8 of signature, 8 of chunk length and type, then 9 into the IHDR data. The
        // clone keeps png whole for the cut below.
        grey[8 + 8 + 9] = 0; // IHDR colour type: greyscale
        Assert.False(PngRowReader.TryRead(grey, 1, out _));
        Assert.False(PngRowReader.TryRead([1, 2, 3], 1, out _));
        // The header is still there, so the kind is accepted and the missing data is met midway,
        // where false would wrongly mean another kind of PNG.
        Exception cut = Assert.ThrowsAny<Exception>(() => PngRowReader.TryRead(png[..(png.Length / 2)], 1, out _));
        Assert.True(cut is InvalidDataException or IOException, cut.GetType().Name); // both are logged and the page skipped
    }
}
