using System.Buffers.Binary;

namespace Chromavore.Desktop;

/// <summary>
/// Writes mono 16-bit PCM to a WAV file as it comes; the header's lengths are filled in when the writer is
/// disposed (a file cut short by a crash holds its samples, but its header does not count them). Marks become the file's cue points with
/// their labels (a "cue " chunk and a "LIST"/"adtl" chunk after the samples, as sound editors show them).
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly FileStream _file;
    private readonly int _sampleRate;
    private readonly byte[] _buffer = new byte[8192];
    private long _samples;
    private readonly List<(uint At, string Label)> _marks = new();
    private bool _disposed;

    /// <summary>Creates (or replaces) <paramref name="path"/>; throws the file system's errors.</summary>
    public WavWriter(string path, int sampleRate)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _sampleRate = sampleRate;
        WriteHeader(HeaderBytes);
    }

    /// <summary>Samples written so far.</summary>
    public long SampleCount => _samples;

    /// <summary>Appends samples in −1..1 (clamped).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _buffer.Length / 2);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(2 * i), (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
            _file.Write(_buffer, 0, 2 * n);
            _samples += n;
            samples = samples[n..];
        }
    }

    /// <summary>Marks the next sample written with <paramref name="label"/> (plain ASCII).</summary>
    public void Mark(string label) => _marks.Add(((uint)Math.Min(_samples, uint.MaxValue), label));

    /// <summary>The marks so far: sample positions and labels.</summary>
    public IReadOnlyList<(uint At, string Label)> Marks => _marks;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        long end = HeaderBytes + _samples * 2;
        _file.Position = end;
        WriteMarks();
        long total = _file.Position;
        _file.Position = 0;
        WriteHeader(total);
        _file.Dispose();
    }

    private void WriteMarks()
    {
        if (_marks.Count == 0) return;
        using var w = new BinaryWriter(_file, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("cue "u8);
        w.Write((uint)(4 + 24 * _marks.Count));
        w.Write((uint)_marks.Count);
        for (int i = 0; i < _marks.Count; i++)
        {
            w.Write((uint)(i + 1));
            w.Write(_marks[i].At);
            w.Write("data"u8);
            w.Write(0u);
            w.Write(0u);
            w.Write(_marks[i].At);
        }
        long listStart = _file.Position;
        w.Write("LIST"u8);
        w.Write(0u);
        w.Write("adtl"u8);
        for (int i = 0; i < _marks.Count; i++)
        {
            byte[] text = System.Text.Encoding.ASCII.GetBytes(_marks[i].Label + "\0");
            w.Write("labl"u8);
            w.Write((uint)(4 + text.Length));
            w.Write((uint)(i + 1));
            w.Write(text);
            if (text.Length % 2 == 1) w.Write((byte)0);
        }
        long listEnd = _file.Position;
        _file.Position = listStart + 4;
        w.Write((uint)(listEnd - listStart - 8));
        _file.Position = listEnd;
    }

    private void WriteHeader(long fileLength)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        uint data = (uint)Math.Min(_samples * 2, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(fileLength - 8, uint.MaxValue));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)_sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _file.Write(h);
    }
}
