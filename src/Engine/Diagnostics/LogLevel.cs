namespace Chromavore.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Normal progress worth noting.</summary>
    Information,
    /// <summary>Something unexpected that the game recovers from.</summary>
    Warning,
    /// <summary>Something failed; the game goes on in a reduced way.</summary>
    Error,
}
