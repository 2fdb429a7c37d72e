/*
 * Names the strings meant for Image.Sprite and gathers them in one list. Image.Sprite accepts any
 * string unchecked, so a misspelt literal still compiles, while a misspelt constant does not. The
 * list is written out by hand: a constant added here reaches code that walks All only once it is
 * entered there too.
 */
namespace Chromavore.Engine;

/// <summary>The sprite identifiers the host knows how to draw: shapes and icons, not files.</summary>
public static class Sprites
{
    /// <summary>
    /// Constants are copied into the calling assembly at compile time, so changing a value means
    /// rebuilding every assembly that uses it.
    /// </summary>
    public const string Rounded = "rounded";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Coin = "coin";
    /// <summary>
    /// The text is the name in lower case with underscores between words, so nameof would not give
    /// the identifier.
    /// </summary>
    public const string UpgradeRadius = "upgrade_radius";
    public const string UpgradeCapacity = "upgrade_capacity";
    public const string UpgradeSpeed = "upgrade_speed";
    public const string Arrow = "arrow";
    public const string Finger = "finger";
    public const string Star = "star";
    public const string Gear = "gear";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string VibrationOn = "vibration_on";
    public const string VibrationOff = "vibration_off";
    public const string Frame = "frame";
    public const string Palette = "palette";
    public const string Drop = "drop";
    public const string Lock = "lock";
    public const string Ray = "ray";
    public const string Check = "check";
    public const string Close = "close";
    public const string Back = "back";
    public const string Bucket = "bucket";
    public const string ColorCollection = "color_collection";
    public const string Rank = "rank";

    /// <summary>Every identifier above, for hosts that prepare their shapes up front.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Rounded, Circle, Ring, Coin, UpgradeRadius, UpgradeCapacity, UpgradeSpeed, Arrow, Finger, Star, Gear,
        SoundOn, SoundOff, VibrationOn, VibrationOff, Frame, Palette, Drop, Lock, Ray, Check, Close, Back,
        Bucket, ColorCollection, Rank,
    ];
}
