using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// Writes a recording as the game runs: it hears the input, the host adds the screen size, focus, pause and
/// console commands, and each frame is closed with its length. The file is flushed about once a second of
/// play, and finished (frame count and checksum) by <see cref="Dispose"/>.
/// </summary>
public sealed class RecordingWriter : IInputListener, IDisposable
{
    private const int FlushEveryFrames = 60;

    private readonly string _path;
    private readonly FileStream _file;
    private readonly GZipStream _zip;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly MemoryStream _pending = new();
    private readonly BinaryWriter _out;
    private float _lastDt = float.NaN;
    private int _framesSinceFlush;
    private bool _finished;

    /// <summary>Frames written so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Creates <paramref name="path"/> (replacing a file there) and writes the header.</summary>
    /// <exception cref="ReplayException">The file cannot be created.</exception>
    public RecordingWriter(string path, RecordingHeader header)
    {
        _path = path;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException($"cannot write the recording '{path}': {CrashReport.FirstLine(e.Message)}");
        }
        _file.Write(RecordingFormat.Magic);
        _zip = new GZipStream(_file, CompressionLevel.Optimal);
        _out = new BinaryWriter(_pending, Encoding.UTF8, leaveOpen: true);
        _out.Write(header.Seed);
        _out.Write(header.AutoplayLevels);
        _out.Write(header.Width);
        _out.Write(header.Height);
        _out.Write(header.ContentHash);
        _out.Write(header.StartingStore is not null);
        if (header.StartingStore is { } store)
        {
            _out.Write7BitEncodedInt(store.Length);
            _out.Write(store);
        }
        Drain();
    }

    void IInputListener.PointerPressed(int id, Vector2 position) => Point(ReplayOp.Press, id, position);

    void IInputListener.PointerMoved(int id, Vector2 position) => Point(ReplayOp.Move, id, position);

    void IInputListener.PointerReleased(int id)
    {
        _out.Write((byte)ReplayOp.Release);
        _out.Write7BitEncodedInt(id);
    }

    void IInputListener.KeyChanged(Key key, bool held)
    {
        _out.Write((byte)ReplayOp.Key);
        _out.Write7BitEncodedInt((int)key);
        _out.Write(held);
    }

    void IInputListener.TextTyped(string text) => Text(ReplayOp.Text, text);

    void IInputListener.SteerChanged(Vector2 steer)
    {
        _out.Write((byte)ReplayOp.Steer);
        _out.Write(steer.X);
        _out.Write(steer.Y);
    }

    /// <summary>The screen took a new size in pixels.</summary>
    public void ScreenSize(int width, int height)
    {
        _out.Write((byte)ReplayOp.Size);
        _out.Write7BitEncodedInt(width);
        _out.Write7BitEncodedInt(height);
    }

    /// <summary>The scene was told of a focus change.</summary>
    public void Focus(bool hasFocus) => Flag(ReplayOp.Focus, hasFocus);

    /// <summary>The scene was told of a pause or a resume.</summary>
    public void Pause(bool paused) => Flag(ReplayOp.Pause, paused);

    /// <summary>A developer console command ran.</summary>
    public void Command(string name) => Text(ReplayOp.Command, name);

    /// <summary>Closes the frame that is about to run for <paramref name="dt"/> seconds.</summary>
    public void EndFrame(float dt)
    {
        if (dt == _lastDt || (float.IsNaN(dt) && float.IsNaN(_lastDt)))
        {
            _out.Write((byte)ReplayOp.FrameAgain);
        }
        else
        {
            _out.Write((byte)ReplayOp.Frame);
            _out.Write(dt);
            _lastDt = dt;
        }
        Frames++;
        if (++_framesSinceFlush >= FlushEveryFrames)
        {
            _framesSinceFlush = 0;
            Drain();
            _zip.Flush();
        }
    }

    /// <summary>Writes the end entry and the checksum and closes the file; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_finished) return;
        _finished = true;
        try
        {
            _out.Write((byte)ReplayOp.End);
            _out.Write(Frames);
            Drain();
            _zip.Write(_hash.GetHashAndReset());
            _zip.Dispose();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"chromavore: cannot finish the recording '{_path}': {CrashReport.FirstLine(e.Message)}");
        }
        finally
        {
            _file.Dispose();
            _hash.Dispose();
        }
    }

    private void Point(ReplayOp op, int id, Vector2 position)
    {
        _out.Write((byte)op);
        _out.Write7BitEncodedInt(id);
        _out.Write(position.X);
        _out.Write(position.Y);
    }

    private void Flag(ReplayOp op, bool value)
    {
        _out.Write((byte)op);
        _out.Write(value);
    }

    private void Text(ReplayOp op, string text)
    {
        _out.Write((byte)op);
        _out.Write(text);
    }

    private void Drain()
    {
        _out.Flush();
        if (_pending.Length == 0) return;
        var bytes = new ReadOnlySpan<byte>(_pending.GetBuffer(), 0, (int)_pending.Length);
        _hash.AppendData(bytes);
        _zip.Write(bytes);
        _pending.SetLength(0);
    }
}
