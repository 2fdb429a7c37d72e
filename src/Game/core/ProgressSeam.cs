namespace Chromavore.Game;

// Stand-in for the progress store and the platform's random numbers until they are merged in; removed then.
internal static class ProgressSeam
{
    internal static int RadiusLvl, SpeedLvl, CapacityLvl;
    internal static int Level = 1;

    internal static int GetRadiusLvl() => RadiusLvl;
    internal static int GetSpeedLvl() => SpeedLvl;
    internal static int GetCapacityLvl() => CapacityLvl;
    internal static int GetCurrentLevel() => Level;
    internal static int GetCurrentLevelIndex() => Level - 1;

    internal static System.Random Rng = new(0);
    internal static int Range(int min, int max) => Rng.Next(min, max);

    internal static void Reset()
    {
        Rng = new System.Random(0);
        RadiusLvl = SpeedLvl = CapacityLvl = 0;
        Level = 1;
    }
}
