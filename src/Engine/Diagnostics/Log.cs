using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Chromavore.Engine;

/// <summary>
/// The game's log: every line is appended to a log file when one is given, exactly as logged, and the most
/// recent lines are kept in memory; the terminal gets the warnings and errors (every line when
/// <see cref="EchoLevel"/> is lowered) as plain text without rich-text tags. Writing never throws.
/// </summary>
public sealed class Log
{
    /// <summary>Number of lines kept in memory by default.</summary>
    public const int DefaultCapacity = 512;

    private static readonly Encoding Utf8NoBom = new UTF8Encoding(false);

    private readonly LogEntry[] _ring;
    private readonly EntryView _view;
    private int _start;
    private int _count;
    private bool _fileFailed;

    /// <summary>Size of the log file past which it is moved to <c>log.txt.1</c> and a new one begun (1 MiB).</summary>
    public const long DefaultRotateBytes = 1024 * 1024;

    private readonly AppendFile? _file;

    // A line on its way to the file: made in these, which grow only for a line longer than any before, so logging
    // in play leaves no garbage behind.
    private readonly StringBuilder _line = new(256);
    private char[] _lineChars = new char[256];
    private byte[] _lineBytes = new byte[768];

    /// <summary>
    /// Creates a log that appends to <paramref name="filePath"/> (null: no file), rotating it past
    /// <paramref name="rotateBytes"/>, and keeps the last <paramref name="capacity"/> lines.
    /// </summary>
    public Log(string? filePath = null, int capacity = DefaultCapacity, long rotateBytes = DefaultRotateBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        FilePath = filePath;
        if (filePath is not null)
            _file = new AppendFile(filePath, rotateBytes);
        _ring = new LogEntry[capacity];
        _view = new EntryView(this);
    }

    /// <summary>The file lines are appended to (created when missing); null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>Where lines are echoed; default standard error (standard output stays for the program's results). Null: no echo.</summary>
    public TextWriter? Echo { get; set; } = Console.Error;

    /// <summary>Least severe level echoed; default <see cref="LogLevel.Warning"/> (information lines go to the file only).</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Warning;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _view;

    /// <summary>Logs an information line.</summary>
    public void Info(string text) => Write(LogLevel.Information, text);

    /// <summary>Logs a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a warning line; the terminal shows <paramref name="terminalText"/> in its place (empty: nothing).</summary>
    public void Warning(string text, string terminalText) => Write(LogLevel.Warning, text, terminalText);

    /// <summary>Logs a line at the given level.</summary>
    public void Write(LogLevel level, string text) => Write(level, text, null);

    /// <summary>
    /// Logs a line at the given level; when echoed, the terminal shows <paramref name="terminalText"/> as it is
    /// instead of the line (null: the line, empty: nothing). Meant for what is normal but must stay in the file.
    /// </summary>
    public void Write(LogLevel level, string text, string? terminalText)
    {
        ArgumentNullException.ThrowIfNull(text);
        var entry = new LogEntry(DateTime.UtcNow, level, text);
        Remember(entry);
        if (level >= EchoLevel && terminalText is not "" && Echo is not null)
            EchoLine(terminalText is null ? TerminalLine(entry) : "chromavore: " + terminalText);
        AppendToFile(entry);
    }

    /// <summary>
    /// The terminal's form of an entry: <c>chromavore: warning: text</c> (<c>error:</c>; nothing for information),
    /// rich-text tags such as <c>&lt;color=green&gt;</c> removed and line breaks escaped.
    /// </summary>
    public static string TerminalLine(LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Information => "chromavore: ",
            LogLevel.Warning => "chromavore: warning: ",
            _ => "chromavore: error: ",
        };
        string text = entry.Text.Contains('<') ? RichTextTags.Replace(entry.Text, "") : entry.Text;
        return prefix + text.Replace("\n", "\\n").Replace("\r", "\\r");
    }

    // The tags of a game engine's rich text that the game's lines carry.
    private static readonly Regex RichTextTags = new("</?(?:color|b|i|u|s|size|material|quad|sprite|mark|alpha|sup|sub)(?:=[^<>]*)?>",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    private void EchoLine(string line)
    {
        try
        {
            Echo?.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console (a pipe whose reader went away) must not stop the game.
        }
    }

    /// <summary>Forgets the lines kept in memory (the file is left as it is).</summary>
    public void ClearEntries()
    {
        Array.Clear(_ring);
        _start = 0;
        _count = 0;
    }

    /// <summary>The one-line form of an entry: <c>2025-01-31T12:00:00.000Z WARN text</c>, line breaks in the text escaped.</summary>
    public static string Format(LogEntry entry)
    {
        var sb = new StringBuilder(entry.Text.Length + 32);
        AppendFormatted(sb, entry);
        return sb.ToString();
    }

    private static void AppendFormatted(StringBuilder sb, LogEntry entry)
    {
        sb.Append(CultureInfo.InvariantCulture, $"{entry.TimeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'}");
        sb.Append(' ').Append(LevelName(entry.Level)).Append(' ');
        foreach (char c in entry.Text)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Information => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    private void Remember(LogEntry entry)
    {
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = entry;
            _count++;
        }
        else
        {
            _ring[_start] = entry;
            _start = (_start + 1) % _ring.Length;
        }
    }

    private void AppendToFile(LogEntry entry)
    {
        if (_file is null || _fileFailed)
            return;
        try
        {
            _line.Clear();
            AppendFormatted(_line, entry);
            _line.Append('\n');
            int length = _line.Length;
            if (_lineChars.Length < length) _lineChars = new char[Math.Max(length, 2 * _lineChars.Length)];
            _line.CopyTo(0, _lineChars, 0, length);
            int most = Utf8NoBom.GetMaxByteCount(length);
            if (_lineBytes.Length < most) _lineBytes = new byte[Math.Max(most, 2 * _lineBytes.Length)];
            int count = Utf8NoBom.GetBytes(_lineChars, 0, length, _lineBytes, 0);
            _file.Append(_lineBytes.AsSpan(0, count));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException)
        {
            // Stop trying after the first failure so a broken disk does not cost an exception per line.
            _fileFailed = true;
            _file.Dispose();
            var note = new LogEntry(DateTime.UtcNow, LogLevel.Error, $"log file {FilePath} cannot be written ({e.Message}); logging to the console only");
            Remember(note);
            EchoLine(TerminalLine(note));
        }
    }

    private sealed class EntryView(Log log) : IReadOnlyList<LogEntry>
    {
        public LogEntry this[int index]
        {
            get
            {
                if ((uint)index >= (uint)log._count)
                    throw new ArgumentOutOfRangeException(nameof(index));
                return log._ring[(log._start + index) % log._ring.Length];
            }
        }

        public int Count => log._count;

        public IEnumerator<LogEntry> GetEnumerator()
        {
            for (int i = 0; i < log._count; i++)
                yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
