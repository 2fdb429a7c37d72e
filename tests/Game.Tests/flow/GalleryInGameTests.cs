/*
 * Follows a picture from the sale to the gallery screen. The first test paints and sells one
 * picture, compares the stored PNG with the pixels read before the sale, then restarts and opens
 * the same file from the lobby. The second fills the folder through its own PictureGallery, whose
 * clock it controls, and restarts so that the game meets a folder that is already full. Both go
 * through ToLobby between writing the pictures and looking at them.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

/// <summary>The gallery as a player meets it: a sale keeps the picture, the lobby's button shows them.</summary>
[Collection("Game")]
public sealed class GalleryInGameTests
{
    private static string GalleryFolder(GameHarness game) => Path.Combine(game.DataDir, PictureGallery.FolderName);

    /// <summary>
    /// Settle runs after the first frame so that the screen is checked, and its buttons tapped,
    /// once the new run has come to rest.
    /// </summary>
    private static void ToLobby(GameHarness game)
    {
        game.Restart();
        game.Frames(1);
        game.Settle();
        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
    }

    [Fact]
    public void SellingAPicture_KeepsItInTheGallery_WhichTheLobbyOpens()
    {
        using var game = PaintingTests.Started(3);
        PaintingTests.CatchAndOpenPainting(game, PaintingTests.YellowCylinder);
        game.PaintCircle(GameHarness.ScreenCentre, 60f, 4);
        var texture = game.Main.PaintingSystem.Picture!.ColorCounter.Texture;
        // Four bytes for each pixel, the same layout that Png.TryDecode gives back, so the two
        // arrays can be compared directly. The copy is made before the sale, so it holds what the
        // player saw.
        var seen = new byte[texture.PixelCount * 4];
        texture.Flatten(seen);
        game.TapButton(game.Main.Screens.SellButton);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);

        // On disk the moment it is sold, before anything else is saved.
        var kept = Directory.GetFiles(GalleryFolder(game));
        // Assert.Single also hands back the path, which later identifies the picture opened from
        // the first cell.
        var file = Assert.Single(kept);
        Assert.StartsWith("level-3-", Path.GetFileName(file), StringComparison.Ordinal);
        Assert.True(Png.TryDecode(File.ReadAllBytes(file), out _, out _, out var rgba, out _));
        Assert.Equal(seen, rgba);

        ToLobby(game);
        var screens = game.Main.Screens;
        var gallery = screens.Gallery;
        Assert.False(gallery.IsOpen);
        game.TapButton(screens.GalleryButton);
        Assert.True(gallery.IsOpen);
        // One picture fills the first cell only; the second cell and the label for an empty
        // gallery must both stay hidden.
        Assert.True(GameHarness.IsShown(gallery._cells[0].GameObject));
        Assert.False(GameHarness.IsShown(gallery._cells[1].GameObject));
        Assert.False(GameHarness.IsShown(gallery._emptyLabel.GameObject));

        game.TapButton(gallery._cells[0]);
        Assert.Equal(file, gallery.LargeItem?.Path);
        Assert.StartsWith("Level 3 · ", gallery._largeCaption.Value, StringComparison.Ordinal);
        var large = (PaintTexture)gallery._largeImage.Texture!;
        // Equal sizes show that the large view holds the picture at full resolution, not a reduced
        // copy.
        Assert.Equal((texture.Width, texture.Height), (large.Width, large.Height));

        game.Tap(GameHarness.ScreenCentre + new Vector2(0f, Screen.Height * 0.45f)); // anywhere puts it back
        Assert.Null(gallery.LargeItem);
        game.TapButton(gallery._close);
        Assert.False(gallery.IsOpen);
        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
    }

    [Fact]
    public void HundredsOfPictures_ComeAPageAtATimeNewestFirst_AndTheFolderOpensWithItsPath()
    {
        using var game = new GameHarness();
        var time = new DateTime(2026, 1, 1, 12, 0, 0);
        var keeper = new PictureGallery(game.DataDir, new Log(), () => time);
        var picture = new PaintTexture(54, 96, Color.White);
        for (int i = 1; i <= 200; i++)
        {
            // The clock moves on a minute before each picture, so picture 200 is the newest and no
            // two share a time.
            time = time.AddMinutes(1);
            keeper.Keep(picture, i);
        }
        // Three bytes are no PNG. The name carries a later time than the other files, so if this
        // file were listed it would push level 200 out of first place.
        File.WriteAllBytes(Path.Combine(GalleryFolder(game), "level-1-2027-01-01-00-00-00.png"), [1, 2, 3]);
        ToLobby(game);
        var opened = new List<string>();
        // The opener is static and would outlive this test, so the finally block clears it even
        // when an assertion fails.
        GalleryPanel.FolderOpener = opened.Add;
        try
        {
            var gallery = game.Main.Screens.Gallery;
            game.TapButton(game.Main.Screens.GalleryButton);

            // Rounds up, so a part-filled last page counts: if a page held 12, (200 + 11) / 12
            // would give 17.
            Assert.Equal((200 + GalleryPanel.PerPage - 1) / GalleryPanel.PerPage, gallery.PageCount);
            Assert.Equal(200, gallery._gallery.Items[0].Level);
            Assert.Single(Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("level-1-2027", StringComparison.Ordinal));
            Assert.False(GameHarness.IsShown(gallery._previous.GameObject));
            game.TapButton(gallery._next);
            game.TapButton(gallery._next);
            Assert.Equal(2, gallery.Page);
            // Page counts from zero and the label from one, so two taps on next give page 2 and
            // "3".
            Assert.Equal($"3 / {gallery.PageCount}", gallery._pageLabel.Value);
            game.TapButton(gallery._cells[4]);
            // Two whole pages and four cells come before this one, and each step back in time
            // lowers the level by one from 200.
            Assert.Equal(200 - 2 * GalleryPanel.PerPage - 4, gallery.LargeItem?.Level);
            game.Tap(GameHarness.ScreenCentre + new Vector2(0f, Screen.Height * 0.45f));

            game.TapButton(gallery._openFolder);
            Assert.Equal(new[] { GalleryFolder(game) }, opened);
        }
        finally
        {
            GalleryPanel.FolderOpener = null;
        }
    }
}
