using System.Globalization;
using System.Text;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The publisher's level-event call: one JSON line per event appended to analytics.jsonl in the data
/// folder, each batch in one atomic append, the file rotated to analytics.jsonl.1 past
/// <see cref="RotateBytes"/>. The frame only queues the line; a background writer does the disk work. A
/// file that cannot be written is logged once and the events are dropped — analytics never stops the game.
/// </summary>
public sealed class LevelEvents : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Events that may wait for the writer; beyond that new ones are dropped rather than wait.</summary>
    public const int QueueCapacity = 1024;

    /// <summary>Size of the file past which it becomes analytics.jsonl.1 and a new one begins (1 MiB, some 15,000 events).</summary>
    public const long RotateBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly record struct Pending(LevelEventKind Kind, int Level, DateTime TimeUtc);

    private readonly Log _log;
    // The frame puts events in a ring made up front and the writer's own thread takes them out; the lines are
    // made in buffers the writer keeps, so an event leaves no garbage behind on either thread.
    private readonly Pending[]? _ring;
    private readonly Lock _gate = new();
    private int _head, _count;
    private bool _ending;
    private readonly AutoResetEvent? _wake;
    private readonly Thread? _writer;
    private volatile string? _failure;
    private bool _failureLogged;
    private bool _overflowLogged;
    private bool _closed;

    private readonly long _rotateBytes;
    private const int GatherMilliseconds = 10;

    /// <summary>Writes to <paramref name="dataDir"/>/analytics.jsonl; with no data folder the events go nowhere.</summary>
    public LevelEvents(string? dataDir, Log log) : this(dataDir, log, RotateBytes) { }

    /// <summary>As the public constructor, rotating the file past <paramref name="rotateBytes"/> (tests).</summary>
    internal LevelEvents(string? dataDir, Log log, long rotateBytes)
    {
        _log = log;
        _rotateBytes = rotateBytes;
        if (dataDir is null) return;
        FilePath = Path.Combine(dataDir, FileName);
        _ring = new Pending[QueueCapacity];
        _wake = new AutoResetEvent(false);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics" };
        _writer.Start();
    }

    /// <summary>The file written, or null when there is no data folder.</summary>
    public string? FilePath { get; }

    /// <summary>Queues one event; returns at once. After <see cref="Close"/> events are ignored.</summary>
    public void TrackLevelEvents(LevelEventKind kind, int level)
    {
        ReportFailure();
        if (_ring is null || _closed || _failure is not null) return;
        bool queued;
        lock (_gate)
        {
            queued = _count < _ring.Length;
            if (queued)
            {
                _ring[(_head + _count) % _ring.Length] = new Pending(kind, level, DateTime.UtcNow);
                _count++;
            }
        }
        if (queued) _wake!.Set();
        else if (!_overflowLogged)
        {
            _overflowLogged = true;
            _log.Warning($"analytics: more than {QueueCapacity} level events wait for the disk; new ones are dropped");
        }
    }

    /// <summary>Writes out what is queued, waiting at most <paramref name="timeout"/>, and stops the writer.</summary>
    public void Close(TimeSpan timeout)
    {
        if (_closed) return;
        _closed = true;
        if (_ring is null) return;
        lock (_gate) _ending = true;
        _wake!.Set();
        _writer!.Join(timeout);
        ReportFailure();
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(2));

    /// <summary>The JSON line of one event: <c>{"kind":"start","level":1,"time":"2026-01-31T12:00:00.000Z"}</c>.</summary>
    public static string Line(LevelEventKind kind, int level, DateTime timeUtc)
    {
        var line = new StringBuilder(64);
        AppendLine(line, kind, level, timeUtc);
        return line.ToString();
    }

    private static void AppendLine(StringBuilder line, LevelEventKind kind, int level, DateTime timeUtc)
    {
        string name = kind switch
        {
            LevelEventKind.Start => "start",
            LevelEventKind.Fail => "fail",
            _ => "complete",
        };
        line.Append(CultureInfo.InvariantCulture, $"{{\"kind\":\"{name}\",\"level\":{level},\"time\":\"{timeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'}\"}}");
    }

    // The log belongs to the main thread, so the writer only leaves a note for it.
    private void ReportFailure()
    {
        if (_failure is null || _failureLogged) return;
        _failureLogged = true;
        _log.Warning($"analytics file {FilePath} cannot be written ({_failure}); level events are dropped");
    }

    private void WriteLoop()
    {
        var ring = _ring!;
        var taken = new Pending[ring.Length];
        var batch = new StringBuilder(4096);
        var chars = new char[4096];
        var bytes = new byte[Utf8NoBom.GetMaxByteCount(chars.Length)];
        using var file = new AppendFile(FilePath!, _rotateBytes);
        while (true)
        {
            _wake!.WaitOne();
            // Events come in bursts (a level ends, the next starts): a moment's wait gathers one into one append.
            Thread.Sleep(GatherMilliseconds);
            int count;
            bool ending;
            lock (_gate)
            {
                count = _count;
                for (int i = 0; i < count; i++) taken[i] = ring[(_head + i) % ring.Length];
                _head = (_head + count) % ring.Length;
                _count = 0;
                ending = _ending;
            }
            if (count > 0 && _failure is null)
            {
                batch.Clear();
                for (int i = 0; i < count; i++)
                {
                    AppendLine(batch, taken[i].Kind, taken[i].Level, taken[i].TimeUtc);
                    batch.Append('\n');
                }
                if (chars.Length < batch.Length)
                {
                    chars = new char[batch.Length];
                    bytes = new byte[Utf8NoBom.GetMaxByteCount(chars.Length)];
                }
                batch.CopyTo(0, chars, 0, batch.Length);
                int length = Utf8NoBom.GetBytes(chars, 0, batch.Length, bytes, 0);
                try
                {
                    file.Append(bytes.AsSpan(0, length));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException)
                {
                    _failure = OneLine(e.Message);
                    file.Dispose();
                }
            }
            if (ending) return;
        }
    }

    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\r', ' ');
}
