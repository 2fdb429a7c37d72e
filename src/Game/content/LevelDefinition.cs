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
    /// <summary>
    /// Makes ahead, on any thread, what the level's build takes longest over and needs no scene for: the
    /// picture's line art with its regions, and the meshes of the resources' models.
    /// </summary>
    public void Prepare()
    {
        Picture.Prepare();
        foreach (var group in Resources) _ = group.Model.Mesh;
        foreach (var group in Spare) _ = group.Model.Mesh;
    }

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
