namespace Chromavore.Game;

// Stand-in for the progress store until it is merged in; removed then.
internal static class ProgressSeam
{
    internal static int RadiusLvl, SpeedLvl, CapacityLvl;
    internal static int Level = 1;

    internal static int GetRadiusLvl() => RadiusLvl;
    internal static int GetSpeedLvl() => SpeedLvl;
    internal static int GetCapacityLvl() => CapacityLvl;
    internal static int GetCurrentLevel() => Level;
    internal static int GetCurrentLevelIndex() => Level - 1;

    internal static void Reset()
    {
        RadiusLvl = SpeedLvl = CapacityLvl = 0;
        Level = 1;
    }
}
