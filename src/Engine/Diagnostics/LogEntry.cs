namespace Chromavore.Engine;

/// <summary>One line of the log: UTC time, level and the text as given.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Text);
