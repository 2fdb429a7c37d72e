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
                byte a = sheet.Pixels[y * sheet.Width + x].A;
                if (a == 255) opaque++;
                else if (a > 0) partial++;
            }
        }
        int total = region.Size * region.Size;
        Assert.True(opaque + partial > total / 50, $"'{name}' is nearly empty");
        Assert.True(partial > region.Size / 2, $"'{name}' has hard edges");
    }
}
