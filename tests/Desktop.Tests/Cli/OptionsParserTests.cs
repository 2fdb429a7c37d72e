/*
 * Checks how OptionsParser turns command-line words into Options or into a refusal with a reason.
 * The two large theories write a command line as one string and split it at spaces, so no value in
 * them can contain a space. Accepted lines are compared with expected property values through
 * reflection, and refused lines by a fragment of their error text. The remaining tests cover the
 * defaults and the folder a replay gets when none is named.
 */
using Chromavore.Desktop;

namespace Chromavore.Desktop.Tests;

public class OptionsParserTests
{
    [Fact]
    public void NoArguments_GiveTheDefaults()
    {
        var options = OptionsParser.Parse([]).Options!;

        Assert.Equal(540, options.Width);
        Assert.Equal(960, options.Height);
        Assert.False(options.Headless);
        // Null means no limit was given, which differs from any number the option accepts.
        Assert.Null(options.Frames);
        Assert.Null(options.Autoplay);
        // The default folder depends on the machine, so only its last part and its being absolute
        // are checked.
        Assert.EndsWith("chromavore", options.DataDir);
        Assert.True(Path.IsPathRooted(options.DataDir));
    }

    /// <summary>
    /// The second string lists Name=value pairs, where each name must be a property of Options.
    /// Some rows also name a property the line does not set, such as Sharp=False, to show that it
    /// keeps its default.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /tmp/x", "DataDir=/tmp/x")]
    [InlineData("--data-dir=/tmp/y", "DataDir=/tmp/y")]
    [InlineData("--headless --frames 5", "Headless=True Frames=5")]
    [InlineData("--autoplay 3 --headless", "Autoplay=3 Headless=True")]
    [InlineData("--screenshot out/a.png --frames 30", "Screenshot=out/a.png Frames=30")]
    [InlineData("--autoplay 2 --screenshots docs/shots", "Autoplay=2 Screenshots=docs/shots")]
    [InlineData("--seed -42", "Seed=-42")]
    [InlineData("--dev --msaa", "Dev=True Msaa=True Sharp=False")]
    [InlineData("--sharp", "Sharp=True Msaa=False")]
    [InlineData("--size 1080x1920", "Width=1080 Height=1920")]
    [InlineData("--size=720X1280", "Width=720 Height=1280")]
    [InlineData("--bench-render 2000", "BenchRender=2000")]
    [InlineData("--save-every 5", "SaveEvery=5")]
    [InlineData("--record-sound out/a.wav --headless", "RecordSound=out/a.wav Headless=True")]
    [InlineData("--autoplay 10000 --frames 100000000 --verbose", "Autoplay=10000 Frames=100000000 Verbose=True")]
    [InlineData("--help", "Help=True")]
    [InlineData("--start-time --size 1280x720", "StartTime=True Width=1280 Height=720")]
    [InlineData("--fixture bucket --frames 60", "Fixture=bucket Frames=60")]
    [InlineData("--fixture list", "Fixture=list")]
    [InlineData("--content levels/mine --dev", "Content=levels/mine Dev=True")]
    [InlineData("--check-content levels/mine", "CheckContent=levels/mine")]
    [InlineData("--record run.rec --autoplay 3 --seed 1", "Record=run.rec Autoplay=3 Seed=1")]
    [InlineData("--replay run.rec --data-dir /tmp/r", "Replay=run.rec DataDir=/tmp/r DataDirGiven=True")]
    public void ValidArguments_AreRead(string line, string expected)
    {
        var result = OptionsParser.Parse(line.Split(' '));

        Assert.True(result.Ok, result.Error);
        foreach (var pair in expected.Split(' '))
        {
            // Splits at the first equals sign only: DataDir=/tmp/x gives DataDir and /tmp/x, and a
            // later equals sign would stay in the value.
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            // Values are compared as text, so a bool reads True or False. A misspelt property name
            // fails here with a null reference, not with a failed comparison.
            Assert.Equal(value, typeof(Options).GetProperty(name)!.GetValue(result.Options)?.ToString());
        }
    }

    [Fact]
    public void Replay_WithoutADataFolder_PlaysIntoANewTemporaryOne()
    {
        var options = OptionsParser.Parse(["--replay", "bug.rec"]).Options!;

        Assert.StartsWith(Path.GetTempPath(), options.DataDir);
        // Parsing the same arguments twice must give two folders, so one replay does not start
        // from what another left behind.
        Assert.NotEqual(OptionsParser.Parse(["--replay", "bug.rec"]).Options!.DataDir, options.DataDir);
        // The folder was made up by the parser, so it must not count as given by the user.
        Assert.False(options.DataDirGiven);
    }

    /// <summary>
    /// The second string is only a part of the message, so its other wording can change freely.
    /// Limits are probed just past the edge, as with 10001 where 10000 is accepted above.
    /// 99999999999 does not fit an int, yet must be refused as too large and not as something other
    /// than a number.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option")]
    [InlineData("--fixture nothing", "--fixture list names them")]
    [InlineData("--fixture win --autoplay 2", "cannot go with options that play")]
    [InlineData("-h", "unknown option")]
    [InlineData("level5", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames 0", "positive whole number")]
    [InlineData("--frames -3", "positive whole number")]
    [InlineData("--frames ten", "positive whole number")]
    [InlineData("--autoplay 1.5", "positive whole number")]
    [InlineData("--bench-render 99999999999", "takes at most 16000")]
    [InlineData("--bench-render 2000000000", "takes at most 16000")]
    [InlineData("--autoplay 10001", "takes at most 10000")]
    [InlineData("--frames 100000001", "takes at most 100000000")]
    [InlineData("--save-every 1000001", "takes at most 1000000")]
    [InlineData("--data-dir /tmp/a\uFFFDb", "not UTF-8")]
    [InlineData("--autoplay 1 --screenshots shots\uFFFD", "not UTF-8")]
    [InlineData("--save-every 0", "positive whole number")]
    [InlineData("--seed 12abc", "whole number")]
    [InlineData("--size 540", "WxH")]
    [InlineData("--size 540x", "WxH")]
    [InlineData("--size 10x10", "WxH")]
    [InlineData("--size 540x960x2", "WxH")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--frames 5 --frames 6", "more than once")]
    [InlineData("--data-dir=", "needs a folder")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--headless --bench-render 10", "needs a window")]
    [InlineData("--headless --autoplay 1 --screenshots d", "needs a window")]
    [InlineData("--screenshots d", "needs --autoplay")]
    [InlineData("--replay a.rec --record b.rec", "cannot go with --record")]
    [InlineData("--replay a.rec --autoplay 1", "cannot go with --autoplay")]
    [InlineData("--replay a.rec --seed 4", "recorded seed")]
    [InlineData("--record=", "needs a file name")]
    [InlineData("--check-content d --autoplay 1", "only checks a folder")]
    [InlineData("--check-content d --content e", "only checks a folder")]
    [InlineData("--msaa --sharp", "opposite edges")]
    [InlineData("--headless --start-time", "needs a window")]
    [InlineData("--start-peer --size 100x100", "goes alone")]
    public void BadArguments_AreRefusedWithAReason(string line, string reason)
    {
        var result = OptionsParser.Parse(line.Split(' '));

        Assert.False(result.Ok);
        // The reason matters as well as the refusal: a line turned down for another cause fails
        // here.
        Assert.Contains(reason, result.Error);
    }
}
