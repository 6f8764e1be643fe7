/*
 * Converts an ImageData to the bytes of a PNG file and back, wholly in memory. Encode writes the
 * signature and then three chunks, each framed by WriteChunk with a length and a checksum from
 * Crc. Decode walks the same framing, checks each chunk it reaches, gathers the compressed pixels
 * and only after that inflates them and undoes the row filters. Encode uses a single filter, while
 * Decode accepts all five, so it also reads files written elsewhere in the same pixel form.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace SugarGrid.Platform;

/// <summary>
/// PNG files of pictures: writes 8-bit RGBA (screenshots, contact sheets) and reads back that same form
/// (8-bit RGBA, no interlace), which is all the game ever needs to read.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var file = new MemoryStream();
        file.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no interlace.
        // Decode refuses a header whose byte 12 is not zero.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        WriteChunk(file, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // This stream must be disposed before raw is read below, because closing it writes the
            // last compressed bytes and the zlib checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = image.Width * 4;
                // All zeros at first, which is what PNG assumes above the top row, so row 0 is
                // stored unchanged.
                var prev = new byte[stride];
                var line = new byte[stride + 1];
                for (int y = 0; y < image.Height; y++)
                {
                    // The "up" filter makes smooth art compress well and costs next to nothing.
                    var row = image.Pixels.Slice(y * stride, stride);
                    line[0] = 2;
                    // The difference wraps modulo 256: 3 below 250 is stored as 9, and Decode gets
                    // 250 + 9 = 259, which wraps back to 3.
                    for (int i = 0; i < stride; i++) line[i + 1] = (byte)(row[i] - prev[i]);
                    z.Write(line);
                    row.CopyTo(prev);
                }
            }
            WriteChunk(file, "IDAT", raw.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Reads an 8-bit RGBA, non-interlaced PNG; anything else is refused with an exception.</summary>
    public static ImageData Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0;
        // A PNG may cut its one zlib stream across several IDAT chunks at any byte, so the pieces
        // are joined before inflating.
        using var idat = new MemoryStream();
        // Twelve bytes is the smallest chunk: length, type and CRC with no data.
        while (pos + 12 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The CRC covers the type and the data but not the length field.
            if (crc != Crc(png.AsSpan(pos + 4, len + 4))) throw new InvalidDataException($"Bad CRC in chunk {type}.");
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("Only 8-bit RGBA without interlace is read.");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header.");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var image = new ImageData(width, height);
        int stride = width * 4;
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = z.ReadByte();
            // Throws if the pixel data ends early, so a truncated file never yields a partial
            // picture.
            z.ReadExactly(cur);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes of the same channel, four bytes being one
                // pixel; neighbours outside the picture count as 0. Since cur is decoded in place,
                // i must rise for cur[i - 4] to be already restored.
                int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + ((a + b) >> 1)),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
            cur.CopyTo(image.Pixels[(y * stride)..]);
            (prev, cur) = (cur, prev);
        }
        return image;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, as the format
    /// demands. For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b
    /// wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // Type and data share one buffer so that Crc can run over both in a single pass.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    /// <summary>The CRC-32 of PNG chunks (ISO 3309, reflected polynomial 0xEDB88320).</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works through the eight bits of one byte value in advance, so Crc needs just one
            // lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
