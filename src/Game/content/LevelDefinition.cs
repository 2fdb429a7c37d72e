namespace Chromavore.Game;

/// <summary>One level file, checked: what the level template is built from.</summary>
public sealed record LevelDefinition(
    string FileName,
    string Theme,
    float MinProcent,
    LevelBounds Limits,
    ZoneDefinition PaintingZone,
    ZoneDefinition UpgradeZone,
    ZoneDefinition CleaningZone,
    IReadOnlyList<ResourceGroup> Resources,
    IReadOnlyList<ResourceGroup> Spare,
    PictureDefinition Picture,
    IReadOnlyList<int> Prices)
{
    /// <summary>Number of counted resources (the spare set not included).</summary>
    public int ResourceCount
    {
        get
        {
            int n = 0;
            foreach (var g in Resources) n += g.Positions.Count;
            return n;
        }
    }
}
