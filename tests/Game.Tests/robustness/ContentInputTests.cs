using CsCheck;

namespace Chromavore.Game.Tests.robustness;

/// <summary>Whatever a content file holds, loading ends in the content or in one line that names the file.</summary>
public sealed class ContentInputTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(ContentLoader.CharacteristicsFile)]
    [InlineData(ContentLoader.RewardsFile)]
    [InlineData(ContentLoader.LevelsFile)]
    [InlineData("colors.json")]
    [InlineData("level-01.json")]
    public void AnyDamageToAContentFile_LoadsOrIsRefusedInOneLineNamingTheFile(string file)
    {
        string good = File.ReadAllText(Path.Combine(GameBoot.DefaultContentDir, file));
        BadText.Damaged(good).Sample((kind, bytes) =>
        {
            string dir = Path.Combine(_dir.Path, Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            foreach (var shipped in Directory.GetFiles(GameBoot.DefaultContentDir))
                File.Copy(shipped, Path.Combine(dir, Path.GetFileName(shipped)));
            File.WriteAllBytes(Path.Combine(dir, file), bytes);
            try
            {
                ContentLoader.Load(dir);
            }
            catch (ContentException e)
            {
                // A damaged level list may name a level file that is not there: that file is then the one named.
                string named = file == ContentLoader.LevelsFile && !e.Message.StartsWith($"content error: {file}: ", StringComparison.Ordinal)
                    ? e.Message["content error: ".Length..].Split(": ")[0]
                    : file;
                Assert.StartsWith($"content error: {named}: ", e.Message);
                Assert.EndsWith(".json", named);
                Assert.DoesNotContain('\n', e.Message);
                Assert.DoesNotContain('\r', e.Message);
                // Past the file name there is always a reason: a field or a place in the text, and what is wrong.
                Assert.True(e.Message.Length > $"content error: {named}: ".Length + 3, $"{kind}: '{e.Message}'");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }, iter: 150);
    }
}
