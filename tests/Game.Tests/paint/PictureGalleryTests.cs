/*
 * Checks the folder of finished pictures: Keep writes a PNG and a small copy, and Refresh rebuilds
 * the list from the files found there. The file name carries the level and the time, which is how
 * a picture gets its place in the list and how foreign files are told apart. Each test that writes
 * files uses its own temporary folder and a clock it controls, so names and order are known
 * beforehand.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

public class PictureGalleryTests
{
    private static readonly DateTime Sale = new(2026, 12, 25, 7, 31, 5);

    private static PaintTexture Painted(Color color)
    {
        var texture = new PaintTexture(30, 50, Color.White);
        // The overlay has four bytes per pixel. Setting the fourth alone gives opaque black, since
        // the colour bytes stay 0; the rest of the overlay is transparent.
        var overlay = new byte[30 * 50 * 4];
        for (int x = 0; x < 30; x++) overlay[(10 * 30 + x) * 4 + 3] = 255; // a black line across row 10 from the bottom
        texture.SetOverlay(overlay);
        // A v of 0.8 is 40 rows up from the bottom of 50, which is row 10 from the top in the
        // saved image.
        new Painter(texture).Paint(new System.Numerics.Vector2(0.5f, 0.8f), new System.Numerics.Vector2(6f), color);
        return texture;
    }

    [Fact]
    public void AKeptPicture_IsAPngOfWhatThePlayerSaw_NamedByLevelAndTime_WithItsSmallCopy()
    {
        using var dir = new TempDir();
        var log = new Log();
        var gallery = new PictureGallery(dir.Path, log, () => Sale);
        var picture = Painted(new Color(1f, 0f, 0f));

        string path = gallery.Keep(picture, 3)!;

        Assert.Equal(Path.Combine(dir.Path, "gallery", "level-3-2026-12-25-07-31-05.png"), path);
        Assert.True(Png.TryDecode(File.ReadAllBytes(path), out int w, out int h, out var rgba, out _));
        Assert.Equal((30, 50), (w, h));
        // The texture counts rows from the bottom and the decoded PNG from the top, so the line on
        // row 10 is looked up at 49 - 10 = 39.
        int Pixel(int x, int yFromTop) => (yFromTop * 30 + x) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba.AsSpan(Pixel(15, 10), 4).ToArray()); // the paint, top part
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, rgba.AsSpan(Pixel(3, 49 - 10), 4).ToArray()); // the line over it
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, rgba.AsSpan(Pixel(3, 45), 4).ToArray());
        Assert.True(File.Exists(Path.Combine(dir.Path, "gallery", "thumbs", Path.GetFileName(path))));
        // No temporary file may remain beside the finished picture.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + AtomicFile.TempSuffix + "*"));

        // A second sale in the same second is a file of its own.
        Assert.Equal(Path.Combine(dir.Path, "gallery", "level-3-2026-12-25-07-31-05-2.png"), gallery.Keep(picture, 3));
    }

    [Fact]
    public void Refresh_ListsNewestFirst_SkipsDamagedAndForeignFilesWithOneWarningEach_AndRemakesMissingSmallCopies()
    {
        using var dir = new TempDir();
        var log = new Log();
        var time = Sale;
        var gallery = new PictureGallery(dir.Path, log, () => time);
        for (int i = 0; i < 5; i++)
        {
            // The product is taken before the remainder, so levels 1 to 5 are kept at minutes 0,
            // 2, 4, 1 and 3. Newest first, that gives 3, 5, 2, 4, 1.
            time = Sale.AddMinutes(i * 7 % 5); // kept out of order
            gallery.Keep(Painted(new Color(0f, 0.2f * i, 1f)), i + 1);
        }
        string folder = gallery.Folder!;
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "my pictures");
        // The name fits the game's own pattern, so this file is rejected for its content, unlike
        // the notes file.
        File.WriteAllBytes(Path.Combine(folder, "level-9-2026-12-25-08-00-00.png"), [137, 80, 78, 71, 1, 2, 3]);
        File.Delete(Path.Combine(folder, "thumbs", "level-2-2026-12-25-07-33-05.png"));

        gallery.Refresh();
        // The second refresh meets the same two bad files again and must not repeat their
        // warnings.
        gallery.Refresh();

        Assert.Equal(new[] { 3, 5, 2, 4, 1 }, gallery.Items.Select(i => i.Level));
        Assert.True(gallery.Items.Zip(gallery.Items.Skip(1)).All(p => p.First.Time >= p.Second.Time));
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("notes.txt", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("level-9-", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "thumbs", "level-2-2026-12-25-07-33-05.png")));
        Assert.True(gallery.TryLoadThumb(gallery.Items[0], out int w, out int h, out _));
        Assert.Equal(PictureGallery.ThumbSize(30, 50), (w, h));
    }

    [Theory]
    [InlineData("level-3-2026-12-25-07-31-05.png", true, 3)]
    [InlineData("level-12-2026-01-02-23-59-59-4.png", true, 12)]
    [InlineData("level-3-2026-12-25-07-31-05.png.tmp", false, 0)]
    [InlineData("level-x-2026-12-25-07-31-05.png", false, 0)]
    [InlineData("level-3-2026-13-25-07-31-05.png", false, 0)]
    [InlineData("level-3-2026-12-25-07-31-05-a.png", false, 0)]
    [InlineData("holiday.png", false, 0)]
    public void FileNames_AreTheGamesOwnOnlyWithALevelAndAValidTime(string name, bool ours, int level)
    {
        // A rejected name must also leave the level at 0. A trailing number is accepted, because
        // pictures kept within the same second are told apart by one.
        Assert.Equal(ours, PictureGallery.TryParseName(name, out int parsed, out _));
        Assert.Equal(level, parsed);
    }

    /// <summary>
    /// The box is 135 by 240. A 960 by 540 picture is limited by its width, and 540 * 135 / 960 =
    /// 75.9 rounds to 76; a 50 by 40 picture already fits and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 135, 240)]
    [InlineData(960, 540, 135, 76)]
    [InlineData(50, 40, 50, 40)]
    public void SmallCopies_KeepThePicturesShapeWithinTheirBox(int width, int height, int w, int h) =>
        Assert.Equal((w, h), PictureGallery.ThumbSize(width, height));
}
