namespace Chromavore.Desktop;

/// <summary>A recording that cannot be written or played; the message is the one line for the terminal.</summary>
public sealed class ReplayException(string message) : Exception(message);
