/*
 * Lays out the real lobby at several window sizes and compares its title with the box and letter
 * height that TitleCard works out by itself.
 */
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop.Tests;

/// <summary>
/// Platform and Screen are static state, and xUnit does not run tests of one collection in
/// parallel, so no other test in it changes the size midway.
/// </summary>
[Collection(PlatformCollection.Name)]
public class TitleCardTests
{
    // The card fades out round its name, so the name must be the lobby's title to the pixel, in any window.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    [InlineData(400, 1000)]
    public void TheCardsName_LiesWhereTheLobbyLaysItsTitleOut(int width, int height)
    {
        using var data = new TempFolder();
        Platform.Reset(data.Path, seed: 1);
        Screen.SetSize(width, height);
        var boot = GameBoot.Start();
        try
        {
            for (int i = 0; i < 3; i++) boot.Scene.Frame(1f / 60f);
            var items = new List<UiDrawItem>();
            UiTree.Collect(boot.Scene, items);
            var title = Assert.Single(items, i => i.Graphic is Text { Value: TitleCard.Name });
            var text = (Text)title.Graphic;

            var box = TitleCard.NameBox(width, height);
            Assert.Equal(title.Center.X, box.X + box.Width / 2f, 2);
            // The interface measures y from the bottom and the card from the top, hence the flip:
            // in a window 960 high, a centre at 700 lies at 260 on the card.
            Assert.Equal(height - title.Center.Y, box.Y + box.Height / 2f, 2);
            Assert.Equal((title.Size.X, title.Size.Y), (box.Width, box.Height), new Near());
            Assert.Equal(text.FontSize * title.Scale, TitleCard.NamePixels(width, height), 2);
        }
        finally
        {
            boot.Scene.NotifyApplicationQuit();
            boot.Scene.Physics.Dispose();
        }
    }

    private sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f;
        /// <summary>
        /// Values that differ slightly can be equal here, and equal values must share a hash code,
        /// so one constant serves all.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
