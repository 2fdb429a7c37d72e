namespace Chromavore.Game;

/// <summary>The sounds the game asks the host to play; the engine carries them as plain numbers.</summary>
public enum SoundId
{
    /// <summary>A resource falls into the hole.</summary>
    Swallow,
    /// <summary>Coins are counted.</summary>
    Coins,
    /// <summary>An upgrade is bought.</summary>
    Upgrade,
    /// <summary>The bucket reached its capacity.</summary>
    BucketFull,
    /// <summary>A stroke of paint on the picture.</summary>
    PaintStroke,
    /// <summary>The picture is sold.</summary>
    Sell,
    /// <summary>The level is won.</summary>
    Win,
    /// <summary>A button is pressed.</summary>
    Click,
}
