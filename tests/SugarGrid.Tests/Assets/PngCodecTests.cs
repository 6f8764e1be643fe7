/*
 * Checks the PNG codec from both sides. Round trips show that Decode restores what Encode wrote,
 * while a walk through the encoded bytes compares them with the file format itself, so that an
 * error shared by both halves is still noticed. The CRC routine used in that walk is tested on
 * known values, and altered or foreign input must raise InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

public sealed class PngCodecTests
{
    [Fact]
    public void Art_round_trips_through_png_exactly()
    {
        var image = new GameAssets().LoadSprite("Prefabs/Block9401")!.Image;
        var back = PngCodec.Decode(PngCodec.Encode(image));
        Assert.Equal((image.Width, image.Height), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Fact]
    public void Encoded_file_has_the_png_structure_with_valid_crcs()
    {
        var image = new ImageData(3, 2);
        image[0, 0] = new Color32(255, 0, 0, 255);
        // A nearly transparent pixel with small, distinct channel values would lose its colour if
        // it were premultiplied or its channels swapped.
        image[2, 1] = new Color32(1, 2, 3, 4);
        var png = PngCodec.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<string>();
        int pos = 8;
        while (pos < png.Length)
        {
            // A chunk is a big-endian data length, a four-byte type, the data and a four-byte CRC.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            // The CRC covers the type and the data but not the length, hence the start at pos + 4
            // and the size len + 4.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len)), PngCodec.Crc(png.AsSpan(pos + 4, len + 4)));
            if (type == "IHDR")
            {
                Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 8)));
                Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 12)));
                // After width and height, the header states 8 bits per channel, colour type 6 for
                // RGBA, the standard compression and filter methods, and no interlacing.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, png[(pos + 16)..(pos + 21)]);
            }
            chunks.Add(type);
            // The 12 bytes are length, type and CRC; the 13-byte IHDR therefore moves pos from 8
            // to 33.
            pos += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks);
        Assert.Equal(image.Pixels, PngCodec.Decode(png).Pixels);
    }

    [Fact]
    public void Crc_matches_the_standard_check_values()
    {
        Assert.Equal(0xCBF43926u, PngCodec.Crc("123456789"u8));
        Assert.Equal(0xAE426082u, PngCodec.Crc("IEND"u8));
    }

    [Fact]
    public void Damaged_or_foreign_files_are_refused()
    {
        var png = PngCodec.Encode(new ImageData(4, 4));
        var damaged = (byte[])png.Clone();
        damaged[20] ^= 0xFF; // inside IHDR, so its CRC no longer holds
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(damaged));
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode("GIF89a..."u8.ToArray()));
    }
}
