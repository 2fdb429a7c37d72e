/*
 * Checks that the found colours are saved as a JSON list in the order they were added, with
 * duplicates refused, and that text of any other shape loads as an empty set.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

public class FoundColorsTests
{
    public FoundColorsTests() => GameTestReset.Run();

    [Fact]
    public void FoundSet_RoundTripsThroughTheStoreAsAJsonListOfNames()
    {
        var found = new FoundColors();
        found.Add("coral");
        found.Add("teal");
        Assert.False(found.Add("coral"));
        found.Save(Platform.Store);
        Assert.Equal("[\"coral\",\"teal\"]", Platform.Store.GetString(FoundColors.Key));
        Assert.Equal(["coral", "teal"], FoundColors.Load(Platform.Store).Names);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"coral\": true}")]
    [InlineData("[\"coral\", 3]")]
    [InlineData("[[[[[[\"deep\"]]]]]]")]
    public void UnreadableText_IsAWarningAndAnEmptySet(string text)
    {
        // One bad element spoils the whole list: in the third case coral is not kept either.
        Platform.Store.SetString(FoundColors.Key, text);
        var found = FoundColors.Load(Platform.Store);
        Assert.Equal(0, found.Count);
        var line = Assert.Single(Platform.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"colors\"", line.Text);
    }
}
