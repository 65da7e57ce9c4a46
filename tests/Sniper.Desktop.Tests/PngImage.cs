/*
 * Turns a PNG screenshot into plain RGBA bytes so tests can measure its colours. Read walks the
 * file's chunks, takes the size and format from IHDR, joins the IDAT bodies and inflates them.
 * Unfilter then undoes the per-row prediction and widens RGB to RGBA, so the indexer and Average
 * can assume four bytes per pixel whatever the file held.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sniper.Desktop.Tests;

/// <summary>Decodes the 8-bit RGB and RGBA PNG files the game writes as screenshots.</summary>
internal sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at x, y (from the top left).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>The mean colour of a region given in shares of the width and height from the top left.</summary>
    public (float R, float G, float B) Average(float left, float top, float right, float bottom)
    {
        // Bounds are cut to whole pixels and the right and bottom edges are left out: 0.25 to 0.5
        // of a width of 200 covers columns 50 to 99. A region smaller than one pixel can hold
        // none, and the result is then NaN.
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        for (var x = (int)(left * Width); x < (int)(right * Width); x++)
        {
            var p = this[x, y];
            r += p.R;
            g += p.G;
            b += p.B;
            n++;
        }
        return (r / n, g / n, b / n);
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, which is why
        // each step moves on by 12 plus the length. The checksum is stepped over, not compared.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In the header, byte 8 is the bit depth, byte 9 the colour type (2 for RGB, 6 for
                // RGBA) and byte 12 the interlace method.
                if (body[8] != 8 || body[12] != 0 || body[9] is not (2 or 6))
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced RGB or RGBA is read here.");
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate. The IDAT bodies form one zlib stream, so they are joined before inflating.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // Each row of the inflated data starts with its filter number, so rows are stride + 1
            // apart: at 2 RGB pixels the stride is 6 and row 1 starts at byte 7.
            var filter = data[y * (stride + 1)];
            var line = data.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above and c the one
                // above left. They come from rows already restored, not from the filtered data, so
                // rows and bytes must be handled in ascending order.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The sum wraps at 256 as the format requires: 200 + 100 is stored as 44.
                row[i] = (byte)(line[i] + predicted);
            }
        }
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20
    /// and c = 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
