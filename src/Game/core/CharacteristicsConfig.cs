namespace Chromavore.Game;

/// <summary>
/// Turns the stored upgrade counters into the hole's radius, the speed and the bucket's capacity, and
/// prices the next upgrade of each. Single-precision throughout, so the same counters give the same
/// numbers on every machine; rounding sends exact halves to the even neighbour.
/// </summary>
public sealed class CharacteristicsConfig
{
    public float startR = 0.5f;
    public float kr = 0.22f;
    public float constPriceR = 100f;
    public float coefficientR = 1.22f;
    public int maxLevelUpgradeR = 16;

    public float constSpeed = 5f;
    public float kSpeed = 1.195f;
    public float constPriceS = 230f;
    public float coefficientS = 1.4f;
    public int maxLevelUpgradeS = 10;

    public int constCapacity = 15;
    public float kCapacity = 1.25f;
    public float constPriceC = 75f;
    public float coefficientC = 1.15f;
    public int maxLevelUpgradeC = 25;

    public float GetRadius() => RadiusAt(GameValues.GetRadiusLvl());

    public float GetSpeed() => SpeedAt(GameValues.GetSpeedLvl());

    public int GetCapacity() => CapacityAt(GameValues.GetCapacityLvl());

    public int GetRadiusCoast() => RadiusCoastAt(GameValues.GetRadiusLvl());

    public int GetSpeedCoast() => SpeedCoastAt(GameValues.GetSpeedLvl());

    public int GetCapacityCoast() => CapacityCoastAt(GameValues.GetCapacityLvl());

    internal float RadiusAt(int level) => startR + kr * level;

    internal float SpeedAt(int level) => constSpeed * MathF.Pow(kSpeed, level);

    internal int CapacityAt(int level) => RoundToInt(MathF.Pow(kCapacity, level) * constCapacity);

    // The first purchase already costs more than the base price: the exponent is the counter + 1.
    internal int RadiusCoastAt(int level) => RoundToInt(constPriceR * MathF.Pow(coefficientR, level + 1));

    internal int SpeedCoastAt(int level) => RoundToInt(constPriceS * MathF.Pow(coefficientS, level + 1));

    internal int CapacityCoastAt(int level) => RoundToInt(constPriceC * MathF.Pow(coefficientC, level + 1));

    private static int RoundToInt(float value) => (int)MathF.Round(value);
}
