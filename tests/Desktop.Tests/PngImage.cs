/*
 * Decodes a PNG file into packed RGB bytes, three to a pixel, which Pixel then looks up by
 * position. Load walks the chunks behind the signature, joins the compressed data, inflates it and
 * undoes the row filters from top to bottom, because a row may be predicted from the one above.
 * Alpha is read but dropped.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RagdollDuel.Desktop.Tests;

/// <summary>A minimal PNG reader for the screenshots: 8-bit RGB or RGBA, not interlaced, filters 0–4.</summary>
public sealed class PngImage
{
    private readonly byte[] _rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) from the top-left, as 0xRRGGBB.</summary>
    public int Pixel(int x, int y)
    {
        // At width 4, pixel (2, 1) starts at byte (1 * 4 + 2) * 3 = 18.
        int i = (y * Width + x) * 3;
        return (_rgb[i] << 16) | (_rgb[i + 1] << 8) | _rgb[i + 2];
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are slices of one zlib stream, so they are joined before anything is
        // inflated.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Colour type 2 is RGB and 6 is RGBA, which sets the bytes per pixel used from
                // here on.
                byte depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || colorType is not (2 or 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}");
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The length counts only the data; 12 more bytes cover the length, type and checksum
            // fields.
            at += 12 + length;
        }
        // Both stay 0 when no IHDR chunk was met, so this must come before the buffers are sized.
        if (width <= 0 || height <= 0) throw new InvalidDataException("no IHDR chunk");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by one byte that names its filter, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var rgb = new byte[width * height * 3];
        // The filters treat the row above the first one as zeros, which a new array already holds.
        var prev = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            // Works in place and needs prev to be the finished row above; the swap that ends the
            // loop hands it on and reuses the other buffer.
            Unfilter(filter, row, prev, channels);
            for (int x = 0; x < width; x++)
            {
                rgb[(y * width + x) * 3] = row[x * channels];
                rgb[(y * width + x) * 3 + 1] = row[x * channels + 1];
                rgb[(y * width + x) * 3 + 2] = row[x * channels + 2];
            }
            (prev, row) = (row, prev);
        }
        return new PngImage(width, height, rgb);
    }

    private static void Unfilter(int filter, byte[] row, byte[] prev, int bpp)
    {
        // Going left to right matters: left must already be restored. The cast to byte wraps as
        // PNG requires, so 200 + 100 gives 44.
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = prev[i];
            int upLeft = i >= bpp ? prev[i - bpp] : 0;
            row[i] = (byte)(row[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20 and c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        // Ties go to a, then b, an order the format fixes.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
