/*
 * Naming and collecting mixed colours is followed from the catch to the stored list, for a common
 * and for a secret colour. PaintingTests supplies the start of the game and the way to the open
 * painting; one painted circle then counts the colour as found, sends its icon to the collection
 * and, for a secret one, pays rank points. Stored results are read back from the data folder, not
 * from the running game.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

public sealed class ColorCollectionTests
{
    private static string Count(GameHarness game, int found) =>
        $"{found}/{game.Content.Colors.ColorDatas.Count.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>
    /// The pause makes the game write its data, so it has to come before the store is opened; the
    /// record it returns is not needed here. A second store on the same folder then reads the list
    /// as a restarted game would.
    /// </summary>
    private static string[] StoredColors(GameHarness game)
    {
        game.StoredRecordAfterPause();
        var store = new KeyValueStore(game.DataDir, new Log());
        return JsonNode.Parse(store.GetString(FoundColors.Key))!.AsArray().Select(n => (string)n!).ToArray();
    }

    [Fact]
    public void TheMixIsNamed_ItsFirstPaintFliesItIntoTheCollection_AndTheCollectionSurvivesARestart()
    {
        using var game = PaintingTests.Started(1);
        var rewards = game.Main.ColorRewards;
        var yellow = game.Content.Colors.GetClosestColor(Color.FromBytes(0xFD, 0xD8, 0x35))!;
        Assert.Equal(Count(game, 0), rewards.Collection._countText!.Value);

        PaintingTests.CatchAndOpenPainting(game, PaintingTests.YellowCylinder);
        Assert.True(rewards.Label._text.Enabled, "the mix's name is shown");
        Assert.Equal(yellow.DisplayName, rewards.Label._text.Value);
        Assert.False(rewards.CollectionIcon.IsActive);

        game.PaintCircle(GameHarness.ScreenCentre, 40f, 1);
        game.Seconds(1f);

        Assert.True(rewards.CollectionIcon.IsActive, "the icon landed in the collection");
        Assert.Equal(yellow.color, rewards.CollectionIcon._commonImage.Color);
        Assert.False(rewards.CollectionIcon._secretImage.Enabled);
        Assert.Equal(Count(game, 1), rewards.Collection._countText!.Value);
        Assert.Equal([yellow.nameId], StoredColors(game));
        // A common colour pays no rank points.
        Assert.Equal(0, game.StoredRecordAfterPause().rank);

        game.Restart();
        game.Frames(1);
        // The rewards object is fetched again because the earlier reference was taken before the
        // restart.
        rewards = game.Main.ColorRewards;
        Assert.Equal(Count(game, 1), rewards.Collection._countText!.Value);
        Assert.True(rewards.CollectionIcon.IsActive);
        Assert.Equal(yellow.color, rewards.CollectionIcon._commonImage.Color);
    }

    [Fact]
    public void ASecretColour_IsPresented_AndPaysItsRankPoints()
    {
        string secret = FirstSecretName();
        var secretData = ContentLoader.Load(GameBoot.DefaultContentDir).Colors.Find(secret)!;
        string hex = "#" + Hex(secretData.color.R) + Hex(secretData.color.G) + Hex(secretData.color.B);
        // The first level's drums wear the secret colour.
        var secretCylinders = GameHarness.EditJson("level-01.json", level =>
        {
            foreach (var group in level["resources"]!.AsArray())
                if ((string?)group!["model"] == "drum") group["color"] = hex;
        });
        using var game = PaintingTests.Started(1, secretCylinders);
        var rewards = game.Main.ColorRewards;

        PaintingTests.CatchAndOpenPainting(game, PaintingTests.YellowCylinder);
        Assert.Equal(secretData.DisplayName, rewards.Label._text.Value);
        game.PaintCircle(GameHarness.ScreenCentre, 40f, 1);
        game.Frames(2);

        // The points are already there two frames after the paint, well before the presentation,
        // seen at about one second and over by about four.
        Assert.Equal(10, game.StoredRecordAfterPause().rank);
        Assert.Equal("10", game.Main.Screens.RankCounter._tmpText.Value);
        game.Seconds(1f);
        Assert.True(GameHarness.IsShown(rewards.Animation._secretColorCanvas.GameObject), "the secret colour is presented");
        game.Seconds(3f);
        Assert.False(rewards.Animation._secretColorCanvas.Enabled);
        Assert.True(rewards.CollectionIcon._secretImage.Enabled, "it joins the collection as a secret colour");
        Assert.Equal([secret], StoredColors(game));
    }

    /// <summary>
    /// At least one secret colour must exist in the content, or the index fails.
    /// </summary>
    private static string FirstSecretName() => ContentLoader.Load(GameBoot.DefaultContentDir).Colors.SecretColors[0];

    /// <summary>
    /// Rounding matters: a channel stored as a float can come back as 215.99, which a bare cast
    /// would turn into D7 instead of D8. X2 pads small values, so 5 becomes 05 and the hex keeps
    /// six digits.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
