/*
 * Decodes a PNG screenshot into one flat RGBA array, so that tests can ask about its colours. Read
 * is the way in, since the constructor is private: it walks the chunks, inflates the joined image
 * data, undoes the row filters and widens each pixel to four bytes. The questions then go through
 * Rgb, with Near deciding whether two colours match. Nothing changes the pixels once Read has
 * returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumeth.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit grey, grey+alpha, RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel in the order R, G, B, A, rows from the top without padding.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel as 0xRRGGBB (opacity dropped: a screenshot is opaque).</summary>
    public int Rgb(int x, int y)
    {
        // At a width of 1280, pixel (640, 20) starts at byte (20 * 1280 + 640) * 4 = 104960. x has
        // to stay below Width, as a larger one lands in the next row.
        int i = (y * Width + x) * 4;
        return (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
    }

    public HashSet<int> DistinctColours()
    {
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) set.Add(Rgb(x, y));
        }
        return set;
    }

    /// <summary>Share of the picture's pixels within <paramref name="tolerance"/> per channel of a colour.</summary>
    public double ShareNear(int rgb, int tolerance = 3)
    {
        long n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Near(Rgb(x, y), rgb, tolerance)) n++;
            }
        }
        // The cast comes before the division, as whole-number division would give 0 for any share
        // below 1.
        return (double)n / (Width * Height);
    }

    /// <summary>
    /// The channels are compared one by one and the limit is included: 0x101418 and 0x131418 differ
    /// by 3 in red, so they are near at tolerance 3 but not at 2.
    /// </summary>
    public static bool Near(int a, int b, int tolerance)
        => Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)) <= tolerance
        && Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) <= tolerance
        && Math.Abs((a & 255) - (b & 255)) <= tolerance;

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG");

        int width = 0, height = 0, colourType = 0;
        // The IDAT chunks are pieces of a single zlib stream, so they are joined here and inflated
        // together after the loop.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} is not read here");
                    colourType = data[9];
                    if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read here");
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }
            // Length, type and checksum take 4 bytes each around the data; the checksum is passed
            // over unread. A 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
            if (type == "IEND") break;
        }

        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType} is not read here") };
        int stride = width * channels;
        // Each row carries one filter byte ahead of its samples, hence stride + 1.
        var raw = new byte[height * (stride + 1)];
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // Filters refer to rows already decoded, so the rows must run from the top down; the
            // first one takes zeros as the row above it.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above left: the same channel one pixel away, with 0 beyond the
                // left edge.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The sum wraps at 256, as the format's filters require: 200 + 100 is stored as
                // 44.
                row[i] = (byte)(line[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            var s = pixels.AsSpan(p * channels, channels);
            (byte r, byte g, byte b, byte al) = channels switch
            {
                1 => (s[0], s[0], s[0], (byte)255),
                2 => (s[0], s[0], s[0], s[1]),
                3 => (s[0], s[1], s[2], (byte)255),
                _ => (s[0], s[1], s[2], s[3]),
            };
            rgba[p * 4] = r;
            rgba[p * 4 + 1] = g;
            rgba[p * 4 + 2] = b;
            rgba[p * 4 + 3] = al;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever neighbour is nearest to a + b - c. For 50, 60 and 52 that is 58, at
    /// distances 8, 2 and 6, so b wins. Ties go to a, then b; another order would decode wrong
    /// colours.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
