namespace Chromavore.Desktop;

/// <summary>The short effects the program makes in code at start.</summary>
public enum SoundEffect
{
    Swallow,
    Coins,
    Upgrade,
    BucketFull,
    PaintStroke,
    Sell,
    Win,
    Click,
}
