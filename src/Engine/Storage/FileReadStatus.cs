namespace Chromavore.Engine;

/// <summary>How a bounded read of a file ended (<see cref="RegularFile.TryRead"/>).</summary>
public enum FileReadStatus
{
    /// <summary>The whole file was read.</summary>
    Read,
    /// <summary>Nothing is at the path.</summary>
    Missing,
    /// <summary>Something other than a regular file is at the path (a folder, a FIFO, a device, a socket); it was not opened.</summary>
    NotRegular,
    /// <summary>The file holds more bytes than the reader takes.</summary>
    TooLarge,
    /// <summary>The file is there but could not be opened or read (a lock, a permission, an I/O error).</summary>
    Unreadable,
}
