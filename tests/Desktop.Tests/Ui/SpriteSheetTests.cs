/*
 * Checks the sprite sheet the program paints and the copy it keeps on disk. The theory counts
 * opaque and half-transparent pixels in a sprite's region to see that it is drawn and smoothed.
 * The cache test damages the kept file in several ways and expects SpriteSheet.Load to return the
 * painted pixels and restore the file each time. Both compare against one sheet, painted on first
 * use and shared.
 */
namespace Chromavore.Desktop.Tests;

public class SpriteSheetTests
{
    private static readonly Lazy<SpriteSheet> Sheet = new(SpriteSheet.Paint);

    [Theory]
    [InlineData("rounded")]
    [InlineData("circle")]
    [InlineData("ring")]
    [InlineData("coin")]
    [InlineData("upgrade_radius")]
    [InlineData("upgrade_capacity")]
    [InlineData("upgrade_speed")]
    [InlineData("arrow")]
    [InlineData("finger")]
    [InlineData("star")]
    [InlineData("gear")]
    [InlineData("sound_on")]
    [InlineData("sound_off")]
    [InlineData("vibration_on")]
    [InlineData("vibration_off")]
    [InlineData("frame")]
    [InlineData("palette")]
    [InlineData("drop")]
    [InlineData("lock")]
    [InlineData("ray")]
    [InlineData("check")]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("bucket")]
    [InlineData("color_collection")]
    [InlineData("rank")]
    public void Sprite_IsPaintedWithSoftEdges(string name)
    {
        var sheet = Sheet.Value;
        Assert.True(sheet.Regions.TryGetValue(name, out var region), $"no sprite '{name}'");

        int opaque = 0, partial = 0;
        for (int y = region.Y; y < region.Y + region.Size; y++)
        {
            for (int x = region.X; x < region.X + region.Size; x++)
            {
                // Pixels lie row by row over the whole sheet, so a row's offset uses the sheet's
                // width and not the region's size.
                byte a = sheet.Pixels[y * sheet.Width + x].A;
                if (a == 255) opaque++;
                else if (a > 0) partial++;
            }
        }
        int total = region.Size * region.Size;
        // At least about 2 % of the square must be covered: for a region of 64 pixels a side that
        // is more than 4096 / 50 = 81 pixels.
        Assert.True(opaque + partial > total / 50, $"'{name}' is nearly empty");
        // Partly transparent pixels come from smoothed outlines, and their number grows with the
        // side, not the area: more than 32 for a side of 64.
        Assert.True(partial > region.Size / 2, $"'{name}' has hard edges");
    }

    [Fact]
    public async Task AKeptSheet_IsThePaintedOne_AndADamagedOneIsPaintedAnew()
    {
        using var cache = new TempFolder();
        var painted = Sheet.Value;
        // The folder is empty here, so this first load has to paint the sheet and also leaves the
        // file that the rest of the test works on.
        Assert.True(SpriteSheet.Load(cache.Path).Pixels.AsSpan().SequenceEqual(painted.Pixels));
        string kept = Assert.Single(Directory.GetFiles(cache.Path));
        byte[] whole = File.ReadAllBytes(kept);

        // Each damage works on a copy or a slice, so the bytes in whole stay intact as the
        // reference. The first entry changes nothing and covers the ordinary reload.
        var damages = new (string What, Func<byte[], byte[]> Damage)[]
        {
            ("as kept", bytes => bytes),
            ("cut short", bytes => bytes[..^100]),
            ("a pixel changed", bytes => { var b = (byte[])bytes.Clone(); b[b.Length / 2] ^= 0x40; return b; }),
            ("another size", bytes => { var b = (byte[])bytes.Clone(); b[4] ^= 1; return b; }),
        };
        foreach (var (what, damage) in damages)
        {
            File.WriteAllBytes(kept, damage(whole));
            var reloaded = SpriteSheet.Load(cache.Path);
            Assert.True(reloaded.Pixels.AsSpan().SequenceEqual(painted.Pixels), what);
            Assert.Equal(painted.Regions, reloaded.Regions);
            // Whatever was found, the folder holds the sound sheet again.
            Assert.Equal(whole, File.ReadAllBytes(kept));
        }

        if (!OperatingSystem.IsLinux())
            return;
        // A named pipe in the sheet's place would hold the start for ever if it were opened.
        File.Delete(kept);
        Assert.Equal(0, Fifo.Make(kept));
        // Loading runs on another thread with a time limit, so a load stuck on the pipe fails the
        // test after 30 seconds instead of hanging it.
        var load = Task.Run(() => SpriteSheet.Load(cache.Path));
        var loaded = await load.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(loaded.Pixels.AsSpan().SequenceEqual(painted.Pixels));
        // The pipe must have been replaced by an ordinary file with the same bytes as before.
        Assert.Equal(whole, File.ReadAllBytes(kept));
    }
}
