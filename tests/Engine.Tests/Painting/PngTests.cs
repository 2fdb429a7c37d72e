/*
 * Checks the Png encoder and decoder against each other, against damaged bytes, and against a file
 * built independently of the encoder. Pixels supplies repeatable test pictures for the first two.
 * For the third, the test filters its rows by hand, and Chunked compresses them and wraps them
 * with Chunk and Crc32, so that filters and a colour type seen in other tools' files are decoded
 * too. A refused file must give a fitting reason and not merely fail.
 */
using System.Buffers.Binary;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Painting;

public class PngTests
{
    /// <summary>
    /// Of every 97 bytes the first 60 follow a slow ramp and the other 37 are random. The fixed
    /// seed gives the same bytes on each run.
    /// </summary>
    private static byte[] Pixels(int width, int height, int seed)
    {
        var random = new System.Random(seed);
        var rgba = new byte[width * height * 4];
        // Flat stretches and noise, as a painted picture with line art has both.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = i % 97 < 60 ? (byte)(i / 400) : (byte)random.Next(256);
        return rgba;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(135, 240)]
    public void EncodedPixels_DecodeToTheSamePixels(int width, int height)
    {
        var rgba = Pixels(width, height, width);
        // The decoder's own reason doubles as the assertion message, so a failure says what it
        // objected to.
        Assert.True(Png.TryDecode(Png.Encode(rgba, width, height), out int w, out int h, out var back, out string problem), problem);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, back);
    }

    /// <summary>
    /// Pairs the expected reason with a way to damage a good file. Byte 40 follows the 8-byte
    /// signature and the 25-byte header chunk and falls in the next chunk's type, which its
    /// checksum covers. Cutting 12 bytes takes off exactly the empty end chunk, so the remaining
    /// chunks are whole but the file is unfinished.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a PNG file", _ => "GIF89a and then some bytes"u8.ToArray() },
        { "not a PNG file", _ => [] },
        { "a chunk's checksum does not match", png => { var d = (byte[])png.Clone(); d[40] ^= 0x55; return d; } },
        { "a chunk runs past the end of the file", png => png[..(png.Length / 2)] },
        { "it is cut short", png => png[..^12] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedOrForeignBytes_AreRefusedWithTheReason(string reason, Func<byte[], byte[]> damage)
    {
        var png = Png.Encode(Pixels(20, 20, 1), 20, 20);
        Assert.False(Png.TryDecode(damage(png), out _, out _, out _, out string problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void AnRgbPictureWithEveryRowFilter_DecodesAsOpaqueRgba()
    {
        // Three pixels a row, five rows, each row with another of the five filters: what other tools write.
        const int W = 3, H = 5;
        var rgb = new byte[W * H * 3];
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 + 11);
        var raw = new List<byte>();
        for (int y = 0; y < H; y++)
        {
            // The row number serves as the filter type, so rows 0 to 4 use each filter once.
            raw.Add((byte)y);
            for (int i = 0; i < W * 3; i++)
            {
                // Left, above and upper-left neighbours, three bytes apart because a pixel has
                // three. Neighbours outside the picture count as 0.
                int a = i >= 3 ? rgb[y * W * 3 + i - 3] : 0;
                int b = y > 0 ? rgb[(y - 1) * W * 3 + i] : 0;
                int c = i >= 3 && y > 0 ? rgb[(y - 1) * W * 3 + i - 3] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The last case is the Paeth filter, where a tie goes to left first, then above,
                // then upper left. The decoder must break ties in the same order.
                int predicted = y switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                // The difference wraps to a byte: 54 with a prediction of 199 gives -145, stored
                // as 111, and 199 + 111 wraps back to 54.
                raw.Add((byte)(rgb[y * W * 3 + i] - predicted));
            }
        }
        var png = Chunked(W, H, colorType: 2, raw.ToArray());

        Assert.True(Png.TryDecode(png, out _, out _, out var rgba, out string problem), problem);
        for (int i = 0; i < W * H; i++)
        {
            Assert.Equal(rgb.AsSpan(i * 3, 3).ToArray(), rgba.AsSpan(i * 4, 3).ToArray());
            Assert.Equal(255, rgba[i * 4 + 3]);
        }
    }

    // A PNG put together by hand from its chunks.
    private static byte[] Chunked(int width, int height, byte colorType, byte[] raw)
    {
        using var zipped = new MemoryStream();
        // This block has to end before zipped is read, because closing the compressor writes out
        // its last bytes.
        using (var z = new System.IO.Compression.ZLibStream(zipped, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel. The last three header bytes stay 0: the standard compression and
        // filter methods, and no interlacing.
        header[8] = 8;
        header[9] = colorType;
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", zipped.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data together. Both are
    /// written big-endian.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeAndData = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typeAndData));
        file.Write(word);
    }

    // Bit by bit, as the format's appendix gives it.
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
