/*
 * Checks that haptics start switched on and that a vibration asked for while they are off is not
 * counted.
 */
namespace Chromavore.Engine.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void Vibrate_IsCountedOnlyWhileSwitchedOn()
    {
        var haptics = new Engine.Haptics();
        Assert.True(haptics.Enabled);
        haptics.Vibrate();
        haptics.Enabled = false;
        haptics.Vibrate();

        Assert.Equal(1, haptics.VibrateCount);
    }
}
