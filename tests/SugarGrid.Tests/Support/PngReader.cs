/*
 * Decodes a PNG into ImageData and counts colours, so tests can check screenshots. Read walks the
 * chunks, takes size and colour type from IHDR and joins the IDAT data. It then inflates that as
 * one zlib stream, undoes the row filters from top to bottom and copies the pixels out.
 * Unsupported formats throw InvalidDataException, and the chunk checksums are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Support;

/// <summary>Reads 8-bit RGB and RGBA PNG files (any row filters), enough to check screenshots.</summary>
public static class PngReader
{
    public static ImageData Read(string path) => Read(File.ReadAllBytes(path));

    public static ImageData Read(byte[] png)
    {
        if (png.Length < 8 || png[0] != 0x89 || png[1] != 'P') throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + len. IHDR with its 13 data bytes moves pos from 8 to 33.
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {data[9]} is not read.") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        // IDAT chunks are pieces of a single compressed stream, so inflating starts only after
        // they are joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var img = new ImageData(width, height);
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte before its pixels. An RGB image 2 pixels wide has a
            // stride of 6, so row 1 starts at byte 7.
            int f = bytes[y * (stride + 1)];
            Array.Copy(bytes, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Here a is the same channel one pixel to the left, b the one above and c the one
                // above left. Left of the first pixel counts as 0, and so does the row above the
                // first, because prev starts zeroed.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast to byte keeps the sum modulo 256, as PNG filters require: 250 + 10
                // gives 4.
                cur[i] = (byte)(cur[i] + f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Row filter {f}."),
                });
            }
            for (int x = 0; x < width; x++)
                img[x, y] = new Color32(cur[x * channels], cur[x * channels + 1], cur[x * channels + 2], channels == 4 ? cur[x * channels + 3] : (byte)255);
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours an image holds (capped), a cheap "not blank" measure.</summary>
    public static int DistinctColours(ImageData img, int cap = 10_000)
    {
        // Samples every second pixel in both directions and ignores alpha, so a colour found only
        // at odd positions is not counted.
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
            {
                var c = img[x, y];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
                if (seen.Count >= cap) return cap;
            }
        return seen.Count;
    }
}
