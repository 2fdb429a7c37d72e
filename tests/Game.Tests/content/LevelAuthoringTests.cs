namespace Chromavore.Game.Tests;

/// <summary>
/// Rules of the shipped levels that loading does not check, but that make a level playable as authored:
/// enough to swallow and to sell, resources that sit apart as they really are shaped, and a hole that can
/// reach and swallow everything by the time the player gets there.
/// </summary>
public sealed class LevelAuthoringTests
{
    private static readonly GameContent Shipped = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        foreach (var level in Shipped.Levels) files.Add(level.FileName);
        return files;
    }

    private static LevelDefinition Level(string file) => Shipped.Levels.First(l => l.FileName == file);

    /// <summary>Level number (from 1) of a file in the list.</summary>
    private static int Number(string file) => Shipped.Levels.ToList().FindIndex(l => l.FileName == file) + 1;

    /// <summary>
    /// The hole a player has on level <paramref name="number"/> at the least: one radius upgrade every second level
    /// (the win rewards alone pay for more).
    /// </summary>
    private static float RadiusBy(int number) => Shipped.Characteristics.startR + Shipped.Characteristics.kr * ((number - 1) / 2);

    private static IEnumerable<(ResourceGroup Group, GroundPoint At)> All(IReadOnlyList<ResourceGroup> set) =>
        set.SelectMany(g => g.Positions.Select(p => (g, p)));

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_HoldsEnoughToSwallow_AndToSell(string file)
    {
        var level = Level(file);
        Assert.InRange(level.ResourceCount, 80, 400);
        Assert.NotEmpty(level.Spare);
        Assert.True(level.Prices.Count >= 3, "at least three offers");
        Assert.InRange(level.MinProcent, 50f, 95f);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_DressesItsResourcesInSeveralThemedModels(string file)
    {
        var level = Level(file);
        var models = level.Resources.Concat(level.Spare).Select(g => g.Model).Distinct().ToList();
        Assert.True(models.Count >= 4, $"{file} uses only {string.Join(", ", models)}");
        Assert.DoesNotContain(models, m => m == ResourceModels.ForShape(m.Body));
    }

    /// <summary>Footprint on the ground as an axis-aligned box with rounded corners: half extents and corner radius.</summary>
    private static (float HalfX, float HalfZ, float Round) Footprint(ResourceGroup g) => g.Shape switch
    {
        ResourceShape.Cube => (g.Size / 2, g.Size / 2, 0f),
        // Toys are 0.7 deep; capsules lie along x, 1.8 sizes long.
        ResourceShape.Toy => (g.Size / 2, 0.35f * g.Size, 0f),
        ResourceShape.Capsule => (0.4f * g.Size, 0f, g.Size / 2),
        _ => (0f, 0f, g.Size / 2),
    };

    private static float Gap((ResourceGroup Group, GroundPoint At) a, (ResourceGroup Group, GroundPoint At) b)
    {
        var fa = Footprint(a.Group);
        var fb = Footprint(b.Group);
        float dx = MathF.Max(0f, MathF.Abs(a.At.X - b.At.X) - fa.HalfX - fb.HalfX);
        float dz = MathF.Max(0f, MathF.Abs(a.At.Z - b.At.Z) - fa.HalfZ - fb.HalfZ);
        return MathF.Sqrt(dx * dx + dz * dz) - fa.Round - fb.Round;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Resources_LieApartAsShaped_OffThePads_AndAwayFromTheStart(string file)
    {
        var level = Level(file);
        var zones = new[] { level.PaintingZone, level.UpgradeZone, level.CleaningZone };
        foreach (var set in new[] { level.Resources, level.Spare })
        {
            var all = All(set).ToList();
            for (int i = 0; i < all.Count; i++)
            {
                var (g, p) = all[i];
                // Resources that touch jump apart at the first physics step.
                for (int j = i + 1; j < all.Count; j++)
                    Assert.True(Gap(all[i], all[j]) >= 0.1f, $"{g.Shape} at ({p.X}, {p.Z}) touches {all[j].Group.Shape} at ({all[j].At.X}, {all[j].At.Z})");
                foreach (var z in zones)
                    Assert.True(Distance(p.X, p.Z, z.X, z.Z) >= z.Radius + g.Size / 2 + 0.2f, $"{g.Shape} at ({p.X}, {p.Z}) lies on the pad at ({z.X}, {z.Z})");
                Assert.True(Distance(p.X, p.Z, 0f, 0f) >= 1.5f, $"{g.Shape} at ({p.X}, {p.Z}) waits at the start");
            }
        }
    }

    /// <summary>
    /// Opening radius a shape of width 1 needs to drop through, as measured with the real hole (placed beside it and
    /// swept over it at full speed): balls need a little more than half their width, cubes most of it.
    /// </summary>
    private static float OpeningFor(ResourceShape shape) => shape switch
    {
        ResourceShape.Cube => 0.85f,
        ResourceShape.Capsule => 0.85f,
        ResourceShape.Toy => 0.8f,
        ResourceShape.Cylinder => 0.75f,
        _ => 0.55f,
    };

    /// <summary>Distance from a point to the rectangle the hole's centre may reach at radius r: the limits less 1.5 radii.</summary>
    private static float ToReach(LevelBounds b, float r, float x, float z)
    {
        float o = 1.5f * r;
        float dx = MathF.Max(0f, MathF.Max(b.MinX + o - x, x - (b.MaxX - o)));
        float dz = MathF.Max(0f, MathF.Max(b.MinZ + o - z, z - (b.MaxZ - o)));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float Distance(float ax, float az, float bx, float bz) => MathF.Sqrt((ax - bx) * (ax - bx) + (az - bz) * (az - bz));

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void EveryResource_FitsTheOpening_AndLiesInReach_OfTheHoleAPlayerHasByThen(string file)
    {
        var level = Level(file);
        float r = RadiusBy(Number(file));
        foreach (var (g, p) in All(level.Resources).Concat(All(level.Spare)))
        {
            Assert.True(OpeningFor(g.Shape) * g.Size <= r + 1e-4f, $"{g.Shape} of {g.Size} at ({p.X}, {p.Z}) is too big for a hole of {r}");
            Assert.True(ToReach(level.Limits, r, p.X, p.Z) < r, $"{g.Shape} at ({p.X}, {p.Z}) lies beyond the reach of a hole of {r}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void EveryPad_CanBeEntered_ByTheHoleAtEveryRadius(string file)
    {
        var level = Level(file);
        var c = Shipped.Characteristics;
        for (int upgrade = 0; upgrade <= c.maxLevelUpgradeR; upgrade++)
        {
            float r = c.startR + c.kr * upgrade;
            var b = level.Limits;
            Assert.True(b.MaxX - b.MinX > 3f * r && b.MaxZ - b.MinZ > 3f * r, $"a hole of {r} has no room to move");
            foreach (var z in new[] { level.PaintingZone, level.UpgradeZone, level.CleaningZone })
                Assert.True(ToReach(b, r, z.X, z.Z) < z.Radius + r, $"a hole of {r} cannot enter the pad at ({z.X}, {z.Z})");
        }
    }
}
