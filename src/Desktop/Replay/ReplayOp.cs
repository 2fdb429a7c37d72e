namespace Chromavore.Desktop;

/// <summary>The kinds of entry in a recording's stream; a frame is its entries followed by one frame end.</summary>
internal enum ReplayOp : byte
{
    /// <summary>Ends a frame; its length in seconds follows.</summary>
    Frame = 1,
    /// <summary>Ends a frame as long as the one before.</summary>
    FrameAgain = 2,
    Press = 3,
    Move = 4,
    Release = 5,
    Key = 6,
    Text = 7,
    Steer = 8,
    Size = 9,
    Focus = 10,
    Pause = 11,
    Command = 12,
    /// <summary>Ends the recording: the number of frames, then the checksum of everything before it.</summary>
    End = 255,
}
