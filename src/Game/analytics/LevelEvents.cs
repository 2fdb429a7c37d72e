using System.Globalization;
using System.Text;
using System.Threading.Channels;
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

    private readonly Log _log;
    private readonly Channel<string>? _queue;
    private readonly Task? _writer;
    private volatile string? _failure;
    private bool _failureLogged;
    private bool _overflowLogged;
    private bool _closed;

    private readonly long _rotateBytes;

    /// <summary>Writes to <paramref name="dataDir"/>/analytics.jsonl; with no data folder the events go nowhere.</summary>
    public LevelEvents(string? dataDir, Log log) : this(dataDir, log, RotateBytes) { }

    /// <summary>As the public constructor, rotating the file past <paramref name="rotateBytes"/> (tests).</summary>
    internal LevelEvents(string? dataDir, Log log, long rotateBytes)
    {
        _log = log;
        _rotateBytes = rotateBytes;
        if (dataDir is null) return;
        FilePath = Path.Combine(dataDir, FileName);
        _queue = Channel.CreateBounded<string>(new BoundedChannelOptions(QueueCapacity)
        {
            SingleReader = true,
            SingleWriter = true,
            FullMode = BoundedChannelFullMode.DropWrite,
        });
        _writer = Task.Run(WriteLoop);
    }

    /// <summary>The file written, or null when there is no data folder.</summary>
    public string? FilePath { get; }

    /// <summary>Queues one event; returns at once. After <see cref="Close"/> events are ignored.</summary>
    public void TrackLevelEvents(LevelEventKind kind, int level)
    {
        ReportFailure();
        if (_queue is null || _closed || _failure is not null) return;
        string line = Line(kind, level, DateTime.UtcNow);
        if (!_queue.Writer.TryWrite(line) && !_overflowLogged)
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
        if (_queue is null) return;
        _queue.Writer.TryComplete();
        try
        {
            _writer!.Wait(timeout);
        }
        catch (AggregateException)
        {
            // The loop records its own failures; nothing else can end it.
        }
        ReportFailure();
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(2));

    /// <summary>The JSON line of one event: <c>{"kind":"start","level":1,"time":"2026-01-31T12:00:00.000Z"}</c>.</summary>
    public static string Line(LevelEventKind kind, int level, DateTime timeUtc)
    {
        string name = kind switch
        {
            LevelEventKind.Start => "start",
            LevelEventKind.Fail => "fail",
            _ => "complete",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{{\"kind\":\"{name}\",\"level\":{level},\"time\":\"{timeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'}\"}}");
    }

    // The log belongs to the main thread, so the writer only leaves a note for it.
    private void ReportFailure()
    {
        if (_failure is null || _failureLogged) return;
        _failureLogged = true;
        _log.Warning($"analytics file {FilePath} cannot be written ({_failure}); level events are dropped");
    }

    private async Task WriteLoop()
    {
        var reader = _queue!.Reader;
        using var file = new AppendFile(FilePath!, _rotateBytes);
        var buffer = new StringBuilder();
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            buffer.Clear();
            while (reader.TryRead(out var line)) buffer.Append(line).Append('\n');
            if (_failure is not null) continue;
            try
            {
                file.Append(Utf8NoBom.GetBytes(buffer.ToString()));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException)
            {
                _failure = OneLine(e.Message);
                file.Dispose();
            }
        }
    }

    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\r', ' ');
}
