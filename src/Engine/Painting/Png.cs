/*
 * Turns RGBA8 pixels into PNG bytes and back, entirely in memory. Encode writes the signature,
 * then header, pixel and end chunks through WriteChunk, which adds each length and checksum.
 * TryDecode walks the chunks, checks each with Crc, gathers the compressed pixel data, inflates
 * it, lets Unfilter restore the rows in place and widens the pixels to four channels. Encode
 * throws on bad arguments, whereas TryDecode reports bad files through its result and reason. The
 * checksum table is the one shared state and is not written after it is built.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Chromavore.Engine;

/// <summary>
/// A small PNG writer and reader for pictures of RGBA8 pixels. It writes 8-bit RGBA, non-interlaced,
/// filtered by rows; it reads the PNGs that it and common tools write (8-bit greyscale, grey with
/// alpha, RGB or RGBA, non-interlaced, any row filter) and refuses anything else with a reason.
/// Rows are given and returned top-down, as files keep them.
/// </summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    // Beyond this a file is not one of the game's pictures, and decoding it would only eat memory.
    private const int MaxSide = 8192;

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes width × height RGBA8 pixels (rows top-down) as a PNG file's bytes.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"pixels must be {width}x{height} RGBA bytes", nameof(rgba));

        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using (var data = new MemoryStream())
        {
            // The compressor must be disposed before the data is read, because that flushes its
            // last block; leaveOpen keeps the memory stream usable afterwards.
            using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                // One extra byte in front holds the row's filter number. The buffer is reused for
                // each row.
                var row = new byte[stride + 1];
                for (int y = 0; y < height; y++)
                {
                    // The "up" filter: flat areas and repeated rows, most of a painted picture, become zeros.
                    var line = rgba.Slice(y * stride, stride);
                    row[0] = 2;
                    if (y == 0)
                    {
                        // The row above the first counts as zeros, so the difference is the row
                        // itself.
                        line.CopyTo(row.AsSpan(1));
                    }
                    else
                    {
                        var above = rgba.Slice((y - 1) * stride, stride);
                        // The difference wraps modulo 256: 10 under 250 is stored as 16, and
                        // reading adds 250 + 16 = 266, which wraps back to 10.
                        for (int i = 0; i < stride; i++) row[i + 1] = (byte)(line[i] - above[i]);
                    }
                    zlib.Write(row);
                }
            }
            // GetBuffer returns the whole backing array, which may be longer than what was
            // written, hence the cut to Length.
            WriteChunk(file, "IDAT", data.GetBuffer().AsSpan(0, (int)data.Length));
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Decodes a PNG file's bytes into RGBA8 pixels (rows top-down). False, with the reason, for bytes that
    /// are not a PNG, are damaged (a chunk's checksum, truncated data) or use a form this reader does not take.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out int width, out int height, out byte[] rgba, out string problem)
    {
        // On failure rgba stays empty, but width and height may already hold the header's values,
        // so check the result first.
        width = height = 0;
        rgba = [];
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            problem = "not a PNG file";
            return false;
        }
        int pos = Signature.Length;
        int channels = 0;
        bool seenHeader = false, seenEnd = false;
        using var compressed = new MemoryStream();
        // A chunk takes at least 12 bytes: length, type and checksum at 4 each, around its data.
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // Checked before any slicing; the long sum keeps a huge length from wrapping round and
            // passing.
            if (length < 0 || pos + 12L + length > png.Length)
            {
                problem = "a chunk runs past the end of the file";
                return false;
            }
            var typeAndData = png.Slice(pos + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            if (Crc(typeAndData) != crc)
            {
                problem = "a chunk's checksum does not match";
                return false;
            }
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            // Moving on before looking at the type means that chunks of unknown types are skipped
            // once their checksum holds.
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13)
                {
                    problem = "its header is damaged";
                    return false;
                }
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                // Maps the colour type to bytes per pixel; 0 marks a type not taken, such as
                // palette pictures, and is refused below.
                channels = colorType switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
                {
                    problem = $"its size {width}x{height} is out of range";
                    return false;
                }
                if (depth != 8 || channels == 0 || interlace != 0 || data[10] != 0 || data[11] != 0)
                {
                    problem = "it is not an 8-bit, non-interlaced picture";
                    return false;
                }
                seenHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Pixel data may be split over several chunks that form one zlib stream, so they
                // are joined before inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                seenEnd = true;
                break;
            }
        }
        if (!seenHeader || !seenEnd)
        {
            problem = "it is cut short";
            return false;
        }

        int stride = width * channels;
        // Each row is its filter byte plus stride bytes: a 2x2 RGB picture has stride 6 and needs
        // 14 bytes.
        var raw = new byte[(long)(stride + 1) * height];
        try
        {
            compressed.Position = 0;
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            int read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full or the stream ends.
                int n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length)
            {
                problem = "its pixel data is cut short";
                return false;
            }
        }
        catch (InvalidDataException)
        {
            problem = "its pixel data is damaged";
            return false;
        }

        if (!Unfilter(raw, stride, height, channels))
        {
            problem = "a row has an unknown filter";
            return false;
        }
        rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            var target = rgba.AsSpan(y * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                var p = row.Slice(x * channels, channels);
                var q = target.Slice(x * 4, 4);
                switch (channels)
                {
                    case 1: q[0] = q[1] = q[2] = p[0]; q[3] = 255; break;
                    case 2: q[0] = q[1] = q[2] = p[0]; q[3] = p[1]; break;
                    case 3: q[0] = p[0]; q[1] = p[1]; q[2] = p[2]; q[3] = 255; break;
                    default: p.CopyTo(q); break;
                }
            }
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Undoes the row filters in place. Rows go top to bottom and bytes left to right because each
    /// prediction needs neighbours that are already restored.
    /// </summary>
    private static bool Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            // The previous row's pixels start stride bytes before this row's filter byte: with
            // stride 6, row 1 starts at 7 and the row above fills 1 to 6.
            var above = y == 0 ? default : raw.AsSpan(start - stride, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel left (a), above (b) and above left
                // (c); those outside the picture count as 0.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = y > 0 ? above[i] : 0;
                int c = i >= bpp && y > 0 ? above[i - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => -1,
                };
                // Known filters predict 0 to 255, so a negative value can only mean an unknown
                // filter.
                if (predicted < 0) return false;
                row[i] = (byte)(row[i] + predicted);
            }
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data but not the length, so those two are joined first.
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData.AsSpan(4));
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        file.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        // The table replaces eight single-bit steps for each byte.
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave at the low end, and each 1 that leaves mixes in the reversed CRC-32
            // polynomial. For n = 128, seven plain shifts give 1 and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
