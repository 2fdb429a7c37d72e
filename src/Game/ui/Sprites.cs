namespace Chromavore.Game;

/// <summary>The game's sprite names, which the engine carries as plain strings and the host draws as shapes and icons, not files.</summary>
public static class Sprites
{
    /// <summary>A rectangle with rounded corners (panels and buttons; draw it sliced).</summary>
    public const string Rounded = "rounded";
    /// <summary>A filled disc.</summary>
    public const string Circle = "circle";
    /// <summary>A circle outline.</summary>
    public const string Ring = "ring";
    /// <summary>A gold coin.</summary>
    public const string Coin = "coin";
    /// <summary>Upgrade icon: the hole's radius.</summary>
    public const string UpgradeRadius = "upgrade_radius";
    /// <summary>Upgrade icon: the bucket's capacity.</summary>
    public const string UpgradeCapacity = "upgrade_capacity";
    /// <summary>Upgrade icon: movement speed.</summary>
    public const string UpgradeSpeed = "upgrade_speed";
    /// <summary>An arrow pointing right (+x) when not rotated.</summary>
    public const string Arrow = "arrow";
    /// <summary>A pointing finger (tutorial hints).</summary>
    public const string Finger = "finger";
    /// <summary>A five-pointed star.</summary>
    public const string Star = "star";
    /// <summary>A gear (settings button).</summary>
    public const string Gear = "gear";
    /// <summary>A speaker with sound waves.</summary>
    public const string SoundOn = "sound_on";
    /// <summary>A crossed-out speaker.</summary>
    public const string SoundOff = "sound_off";
    /// <summary>A vibrating phone.</summary>
    public const string VibrationOn = "vibration_on";
    /// <summary>A crossed-out vibrating phone.</summary>
    public const string VibrationOff = "vibration_off";
    /// <summary>A picture frame.</summary>
    public const string Frame = "frame";
    /// <summary>A painter's palette.</summary>
    public const string Palette = "palette";
    /// <summary>A paint drop.</summary>
    public const string Drop = "drop";
    /// <summary>A padlock.</summary>
    public const string Lock = "lock";
    /// <summary>Light rays around a centre (win screen).</summary>
    public const string Ray = "ray";
    /// <summary>A tick mark.</summary>
    public const string Check = "check";
    /// <summary>A cross (close button).</summary>
    public const string Close = "close";
    /// <summary>A left-pointing back arrow.</summary>
    public const string Back = "back";
    /// <summary>A paint bucket.</summary>
    public const string Bucket = "bucket";
    /// <summary>A set of colour swatches.</summary>
    public const string ColorCollection = "color_collection";
    /// <summary>A rank badge (rank points).</summary>
    public const string Rank = "rank";

    /// <summary>Every identifier above, for hosts that prepare their shapes up front.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Rounded, Circle, Ring, Coin, UpgradeRadius, UpgradeCapacity, UpgradeSpeed, Arrow, Finger, Star, Gear,
        SoundOn, SoundOff, VibrationOn, VibrationOff, Frame, Palette, Drop, Lock, Ray, Check, Close, Back,
        Bucket, ColorCollection, Rank,
    ];
}
