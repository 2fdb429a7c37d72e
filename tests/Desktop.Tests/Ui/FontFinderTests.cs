using Chromavore.Desktop;

namespace Chromavore.Desktop.Tests;

public class FontFinderTests
{
    // fontconfig answers a missing family with its nearest face: only a matching family counts as found.
    [Theory]
    [InlineData("Comfortaa", "Comfortaa", true)]
    [InlineData("Comfortaa,Comfortaa Light", "Comfortaa", true)]
    [InlineData("quicksand", "Quicksand", true)]
    [InlineData("DejaVu Sans", "Comfortaa", false)]
    [InlineData("Quicksand Light", "Quicksand", false)]
    [InlineData("", "Dosis", false)]
    public void AFamilyCounts_OnlyWhenFontconfigNamesIt(string answer, string family, bool found) =>
        Assert.Equal(found, FontFinder.IsFamily(answer, family));
}
