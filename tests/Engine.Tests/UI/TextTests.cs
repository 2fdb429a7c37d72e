/*
 * Checks that a number set with affixes reads the same through Chars and Value, and that the
 * latest setter wins.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.UI;

public sealed class TextTests
{
    private static Text Label() => new GameObject(new Engine.Scene(), "Label", ui: true).AddComponent<Text>();

    /// <summary>
    /// The prefix is put in front as it is, so "+" with a negative number gives "+-".
    /// </summary>
    [Theory]
    [InlineData(0, "", "", "0")]
    [InlineData(45, "", "%", "45%")]
    [InlineData(-1234567890, "+", " coins", "+-1234567890 coins")]
    [InlineData(int.MaxValue, "lvl ", "", "lvl 2147483647")]
    public void SetNumber_ShowsPrefixDigitsSuffix_InValueAndChars(int number, string prefix, string suffix, string expected)
    {
        var text = Label();
        text.SetNumber(number, prefix, suffix);
        Assert.Equal(expected, text.Chars.ToString());
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void SetNumber_WithTheTextItShows_KeepsTheStringMade_AndValueSetAfterwardsWins()
    {
        var text = Label();
        text.SetNumber(7, suffix: "%");
        string first = text.Value;
        text.SetNumber(7, suffix: "%");
        // Compares references, not contents: setting the same text again must not make a new
        // string.
        Assert.Same(first, text.Value);

        // Value is not read between the two setters, so the 8 must not reappear later.
        text.SetNumber(8);
        text.Value = "done";
        Assert.Equal("done", text.Chars.ToString());
        Assert.Equal("done", text.Value);
    }

    [Fact]
    public void SetNumber_WithLongAffixes_StillShowsThemWhole()
    {
        var text = Label();
        // 40 characters of prefix, one digit and the suffix make 42.
        string prefix = new('a', 40);
        text.SetNumber(5, prefix, "!");
        Assert.Equal(prefix + "5!", text.Value);
    }
}
