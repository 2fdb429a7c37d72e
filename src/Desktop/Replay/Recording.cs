/*
 * Turns a recording file into a header and a list of frames held in memory, refusing it whole if
 * any check fails. Load checks the size and the leading magic bytes, Unpack inflates the rest up
 * to a limit, and Parse verifies the trailing SHA-256 before it reads the header and the entries
 * up to the end mark. Entries of all frames lie in one flat list, which EventsOf slices by the
 * frames' end indices. The errors Load catches on the way reach the caller as a ReplayException.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Chromavore.Desktop;

/// <summary>A recording read back: its header and its frames, each a run of entries and a length in seconds.</summary>
public sealed class Recording
{
    private readonly List<ReplayEvent> _events;
    /// <summary>
    /// Exclusive end of each frame's entries in _events, never decreasing. Press, Move, Frame,
    /// FrameAgain, Release, Frame gives 2, 2, 3: the first frame has two entries, the second none,
    /// the third one.
    /// </summary>
    private readonly List<int> _frameEnds;
    private readonly List<float> _frameTimes;

    /// <summary>
    /// Takes the lists over without copying; Parse adds to the ends and times together, so they
    /// have the same length.
    /// </summary>
    private Recording(RecordingHeader header, List<ReplayEvent> events, List<int> frameEnds, List<float> frameTimes)
    {
        Header = header;
        _events = events;
        _frameEnds = frameEnds;
        _frameTimes = frameTimes;
    }

    public RecordingHeader Header { get; }

    /// <summary>Frames in the recording.</summary>
    public int FrameCount => _frameEnds.Count;

    /// <summary>Length of frame <paramref name="frame"/> in seconds.</summary>
    public float FrameTime(int frame) => _frameTimes[frame];

    /// <summary>The entries given before frame <paramref name="frame"/> ran.</summary>
    internal ReadOnlySpan<ReplayEvent> EventsOf(int frame)
    {
        int start = frame == 0 ? 0 : _frameEnds[frame - 1];
        // A view into the list's own storage, not a copy; it stays valid because nothing adds to
        // the list after Parse.
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_events)[start.._frameEnds[frame]];
    }

    /// <summary>Reads and checks <paramref name="path"/>.</summary>
    /// <exception cref="ReplayException">The file is missing, foreign or damaged; the message is one line.</exception>
    public static Recording Load(string path)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayException($"the recording '{path}' is missing");
            // Checked before reading, so an oversized file is never pulled into memory.
            if (info.Length > RecordingFormat.MaxFileBytes) throw Foreign(path);
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException($"cannot read the recording '{path}': {CrashReport.FirstLine(e.Message)}");
        }
        var magic = RecordingFormat.Magic;
        // The length test comes first, since slicing a shorter file would throw.
        if (file.Length < magic.Length || !file.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw Foreign(path);

        byte[] stream;
        try
        {
            stream = Unpack(file.AsMemory(magic.Length));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // This also covers the size limit in Unpack, whose own message is not shown.
            throw Damaged(path, "its packed data cannot be unpacked");
        }
        try
        {
            return Parse(stream);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or InvalidDataException or ArgumentException)
        {
            // EndOfStreamException means a read ran past the body. The others include an overlong
            // packed integer (FormatException) and invalid UTF-8, whose exception derives from
            // ArgumentException.
            throw Damaged(path, e is EndOfStreamException ? "it ends early" : CrashReport.FirstLine(e.Message));
        }
        catch (ReplayException e)
        {
            // Parse does not know the path, so its reasons are wrapped here to name the file.
            throw Damaged(path, e.Message);
        }
    }

    /// <summary>
    /// Foreign is for files ruled out by size or magic; once the magic matches, faults are reported
    /// as Damaged.
    /// </summary>
    private static ReplayException Foreign(string path) => new($"'{path}' is not a Chromavore recording");

    private static ReplayException Damaged(string path, string why) => new($"the recording '{path}' is damaged: {why}");

    private static byte[] Unpack(ReadOnlyMemory<byte> packed)
    {
        using var zip = new GZipStream(new MemoryStream(packed.ToArray(), writable: false), CompressionMode.Decompress);
        var output = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = zip.Read(chunk, 0, chunk.Length)) > 0)
        {
            output.Write(chunk, 0, read);
            // A small file can inflate enormously, so the limit is tested after each chunk; the
            // output overshoots it by at most one chunk.
            if (output.Length > RecordingFormat.MaxStreamBytes) throw new InvalidDataException("too large");
        }
        return output.ToArray();
    }

    private static Recording Parse(byte[] stream)
    {
        const int HashBytes = 32;
        if (stream.Length < HashBytes) throw new EndOfStreamException();
        // The last 32 bytes are the hash of everything before them: a stream of 100 bytes has a
        // body of 68.
        int body = stream.Length - HashBytes;
        if (!SHA256.HashData(stream.AsSpan(0, body)).AsSpan().SequenceEqual(stream.AsSpan(body)))
            throw new ReplayException("its checksum does not match");

        // The reader sees only the body, so the hash can never be taken for entries. Fields must
        // be read in exactly the order they are stored.
        using var input = new BinaryReader(new MemoryStream(stream, 0, body, writable: false), Encoding.UTF8);
        int seed = input.ReadInt32();
        int autoplay = input.ReadInt32();
        int width = input.ReadInt32(), height = input.ReadInt32();
        if (autoplay < 0 || width is < 1 or > 65536 || height is < 1 or > 65536) throw new ReplayException("its header is out of range");
        byte[] content = input.ReadBytes(ContentFingerprint.Length);
        // ReadBytes returns a shorter array at the end of the data instead of throwing, so the
        // length is checked by hand, here and wherever a block is read.
        if (content.Length != ContentFingerprint.Length) throw new EndOfStreamException();
        byte[]? store = null;
        if (input.ReadBoolean())
        {
            int length = input.Read7BitEncodedInt();
            // Bounded before ReadBytes is asked for that many. Length 0 is allowed and gives an
            // empty array, distinct from null, which means no record was stored.
            if (length is < 0 or > RecordingFormat.MaxStoreBytes) throw new ReplayException("its starting record is out of range");
            store = input.ReadBytes(length);
            if (store.Length != length) throw new EndOfStreamException();
        }
        var header = new RecordingHeader(seed, autoplay, width, height, content, store);

        var events = new List<ReplayEvent>();
        var ends = new List<int>();
        var times = new List<float>();
        // NaN marks that no frame length has been given yet, which FrameAgain tests for.
        float dt = float.NaN;
        // Only the end mark or an exception leaves this loop; without the mark, ReadByte runs off
        // the body and Load reports that it ends early.
        while (true)
        {
            var op = (ReplayOp)input.ReadByte();
            switch (op)
            {
                case ReplayOp.Frame:
                    dt = input.ReadSingle();
                    // Written as a negated range so that NaN, which fails both comparisons, is
                    // refused too.
                    if (!(dt >= 0f && dt <= 1f)) throw new ReplayException($"frame {ends.Count} has a length of {dt} s");
                    // A frame mark follows its entries: whatever was added since the previous mark
                    // belongs to this frame.
                    ends.Add(events.Count);
                    times.Add(dt);
                    break;
                case ReplayOp.FrameAgain:
                    if (float.IsNaN(dt)) throw new ReplayException("a frame repeats a length never given");
                    ends.Add(events.Count);
                    times.Add(dt);
                    break;
                case ReplayOp.Press or ReplayOp.Move:
                    // Arguments are evaluated left to right, so the id is read before the point,
                    // as the stream has them.
                    events.Add(new ReplayEvent(op, Id(input), ReadPoint(input)));
                    break;
                case ReplayOp.Release:
                    events.Add(new ReplayEvent(op, Id(input), default));
                    break;
                case ReplayOp.Key:
                {
                    int key = Id(input);
                    if (!Enum.IsDefined((Engine.Key)key)) throw new ReplayException($"it names an unknown key ({key})");
                    // The id slot holds the key, so its flag travels in X as 1 or 0.
                    events.Add(new ReplayEvent(op, key, new Vector2(input.ReadBoolean() ? 1f : 0f, 0f)));
                    break;
                }
                case ReplayOp.Text or ReplayOp.Command:
                    events.Add(new ReplayEvent(op, 0, default, ReadText(input)));
                    break;
                case ReplayOp.Steer:
                    events.Add(new ReplayEvent(op, 0, ReadPoint(input)));
                    break;
                case ReplayOp.Size:
                {
                    int w = input.Read7BitEncodedInt(), h = input.Read7BitEncodedInt();
                    if (w is < 1 or > 65536 || h is < 1 or > 65536) throw new ReplayException("a screen size is out of range");
                    // Sizes up to 65536 are exact in a float, so nothing is lost here.
                    events.Add(new ReplayEvent(op, 0, new Vector2(w, h)));
                    break;
                }
                case ReplayOp.Focus or ReplayOp.Pause:
                    // These have no id, so the flag takes that slot as 1 or 0.
                    events.Add(new ReplayEvent(op, input.ReadBoolean() ? 1 : 0, default));
                    break;
                case ReplayOp.End:
                {
                    long frames = input.ReadInt64();
                    // Three cross-checks: the stored count matches the frames read, the mark is
                    // the last thing in the body, and no entry is left without a frame. With no
                    // frames LastOrDefault gives 0, so even a single entry is refused.
                    if (frames != ends.Count) throw new ReplayException($"it counts {frames} frames but holds {ends.Count}");
                    if (input.BaseStream.Position != body) throw new ReplayException("data follows its end");
                    if (events.Count > ends.LastOrDefault()) throw new ReplayException("input follows its last frame");
                    return new Recording(header, events, ends, times);
                }
                default:
                    throw new ReplayException($"it holds an unknown entry ({(byte)op})");
            }
        }
    }

    private static int Id(BinaryReader input)
    {
        int id = input.Read7BitEncodedInt();
        // A packed integer of five bytes can decode to a negative number, so the lower bound
        // matters.
        if (id is < 0 or > RecordingFormat.MaxId) throw new ReplayException($"an id is out of range ({id})");
        return id;
    }

    private static Vector2 ReadPoint(BinaryReader input)
    {
        var p = new Vector2(input.ReadSingle(), input.ReadSingle());
        // NaN and infinities are refused here, so they never reach a replayed event.
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ReplayException("a position is not a number");
        return p;
    }

    private static string ReadText(BinaryReader input)
    {
        // The length counts UTF-8 bytes, not characters: "é" counts as 2.
        int length = input.Read7BitEncodedInt();
        if (length is < 0 or > RecordingFormat.MaxTextBytes) throw new ReplayException("a text is too long");
        byte[] bytes = input.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException();
        // Strict decoding throws on malformed bytes, where the default would quietly put in
        // replacement characters and change the replayed text.
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }
}
