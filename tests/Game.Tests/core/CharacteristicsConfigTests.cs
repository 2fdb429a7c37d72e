/*
 * Compares the radius, speed, capacity and upgrade prices of CharacteristicsConfig with fixed
 * numbers. The Get methods take their level from the static counters in GameValues, while the At
 * methods take it as an argument. As those counters outlive a test, the constructor resets them
 * and starts a new record before each case.
 */
namespace Chromavore.Game.Tests;

public sealed class CharacteristicsConfigTests
{
    public CharacteristicsConfigTests()
    {
        GameTestReset.Run();
        GameValues.Init();
    }

    [Theory]
    [InlineData(0, 0.5f, 122, 5f, 322, 15, 86)]
    [InlineData(1, 0.72f, 149, 5.975f, 451, 19, 99)]
    [InlineData(2, 0.94f, 182, 7.140f, 631, 23, 114)]
    [InlineData(3, 1.16f, 222, 8.532f, 884, 29, 131)]
    [InlineData(4, 1.38f, 270, 10.196f, 1237, 37, 151)]
    [InlineData(10, 2.7f, 891, 29.693f, 9314, 140, 349)]
    public void WorkedValues_MatchTheBalanceTable(int counter, float radius, int radiusPrice, float speed, int speedPrice, int capacity, int capacityPrice)
    {
        // All three counters rise together, so one row describes one level of each. Rounding is
        // done once, on the full product: at counter 3 the speed price is 322 · 1.4³ ≈ 883.6 →
        // 884, whereas going on from the rounded 631 would give 883.
        for (int i = 0; i < counter; i++)
        {
            GameValues.IncreaseRadiusLvl();
            GameValues.IncreaseSpeedLvl();
            GameValues.IncreaseCapacityLvl();
        }
        var config = new CharacteristicsConfig();

        Assert.Equal(radius, MathF.Round(config.GetRadius(), 3));
        Assert.Equal(speed, MathF.Round(config.GetSpeed(), 3));
        Assert.Equal(capacity, config.GetCapacity());
        Assert.Equal(radiusPrice, config.GetRadiusCoast());
        Assert.Equal(speedPrice, config.GetSpeedCoast());
        Assert.Equal(capacityPrice, config.GetCapacityCoast());
    }

    [Fact]
    public void Maximum_MatchesTheBalanceTable()
    {
        var config = new CharacteristicsConfig();
        // The radius grows by a fixed 0.22 a level, so 0.5 + 16 · 0.22 = 4.02 ties this check to a
        // maximum of 16 upgrades.
        Assert.Equal(4.02f, MathF.Round(config.RadiusAt(config.maxLevelUpgradeR), 3));
        Assert.Equal(29.693f, MathF.Round(config.SpeedAt(config.maxLevelUpgradeS), 3));
        Assert.Equal(3970, config.CapacityAt(config.maxLevelUpgradeC));
    }

    [Theory]
    [InlineData(1.25f, 2)] // 1.25 × 2 = 2.5 → 2
    [InlineData(1.75f, 4)] // 1.75 × 2 = 3.5 → 4
    public void HalfwayPrice_RoundsToEven(float basePrice, int expected)
    {
        // Powers of two keep the product exact, so the halfway value really is halfway.
        var config = new CharacteristicsConfig { constPriceR = basePrice, coefficientR = 2f, constPriceS = basePrice, coefficientS = 2f, constPriceC = basePrice, coefficientC = 2f };
        // The counters are at zero here, yet the price already holds the coefficient once: it is
        // the price of the next upgrade.
        Assert.Equal(expected, config.GetRadiusCoast());
        Assert.Equal(expected, config.GetSpeedCoast());
        Assert.Equal(expected, config.GetCapacityCoast());
    }

    [Fact]
    public void Formulas_ReadTheCountersAtTheCall()
    {
        var config = new CharacteristicsConfig();
        Assert.Equal(15, config.GetCapacity());
        GameValues.IncreaseCapacityLvl();
        GameValues.IncreaseCapacityLvl();
        // The same config object answers 15 before and 23 after two upgrades (15 · 1.25² ≈ 23.4),
        // so no result may be kept from an earlier call.
        Assert.Equal(23, config.GetCapacity());
        Assert.Equal(114, config.GetCapacityCoast());
    }
}
