namespace Chromavore.Game;

/// <summary>
/// A content file that cannot be used. The message is one line naming the file and the field, ready to
/// be printed as the program's reason to stop.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }
}
