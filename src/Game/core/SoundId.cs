namespace Chromavore.Game;

/// <summary>The sounds the game asks the host to play; the engine carries them as plain numbers.</summary>
public enum SoundId
{
    /// <summary>A resource drops into the bucket: a pop; a quick run of them climbs in pitch.</summary>
    Swallow,
    /// <summary>Coins land on the coin counter: a tick.</summary>
    Coins,
    /// <summary>An upgrade is bought.</summary>
    Upgrade,
    /// <summary>The bucket has just filled up.</summary>
    BucketFull,
    /// <summary>The brush moving over the picture: a soft loop, held on while it paints.</summary>
    PaintStroke,
    /// <summary>The picture is sold.</summary>
    Sell,
    /// <summary>The level is won.</summary>
    Win,
    /// <summary>A button is pressed.</summary>
    Click,
    /// <summary>The full bucket refuses a resource: a dull knock.</summary>
    Refuse,
    /// <summary>A colour not found before is named.</summary>
    SecretColor,
}
