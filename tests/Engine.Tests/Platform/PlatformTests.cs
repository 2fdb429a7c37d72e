/*
 * Checks what Platform.Reset sets up: with a folder it places the log and store there, with null
 * it works without one, and earlier settings and registrations are gone afterwards. The services
 * are reached through static members, so a test could leave its state behind if nothing reset
 * them.
 */
namespace Chromavore.Engine.Tests;

[Collection("Platform")]
public class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class instance after each test, which drops the services that pointed at
    /// that test's folder.
    /// </summary>
    public void Dispose() => Platform.Reset(null);

    [Fact]
    public void Reset_CreatesTheDataFolder_AndPutsStoreAndLogInIt()
    {
        using var root = new TempDir();
        string dataDir = Path.Combine(root.Path, "nested", "data");

        Platform.Reset(dataDir, seed: 9);
        Platform.Log.Echo = null;
        Platform.Log.Info("hello");
        Platform.Store.SetString("k", "v");
        Platform.Store.Save();

        Assert.Equal(dataDir, Platform.DataDir);
        Assert.Contains("hello", File.ReadAllText(Path.Combine(dataDir, Platform.LogFileName)));
        Assert.True(File.Exists(Path.Combine(dataDir, KeyValueStore.FileName)));
        // Two generators with seed 9 agree on this draw only if nothing has been drawn from the
        // platform's one since Reset seeded it.
        Assert.Equal(new GameRandom(9).NextUInt(), Platform.Random.NextUInt());
    }

    [Fact]
    public void Reset_GivesFreshServices()
    {
        Platform.Reset(null);
        Platform.Log.Echo = null;
        Platform.Store.SetString("k", "v");
        Platform.Audio.MasterVolume = 0f;
        Platform.Haptics.Enabled = false;
        Platform.Console.Register("X", "Y", () => { });

        Platform.Reset(null);

        Assert.False(Platform.Store.HasKey("k"));
        Assert.Equal(1f, Platform.Audio.MasterVolume);
        Assert.True(Platform.Haptics.Enabled);
        Assert.Empty(Platform.Console.Commands);
        Assert.Null(Platform.DataDir);
    }

    [Fact]
    public void UncreatableDataFolder_FallsBackToMemory_WithAnError()
    {
        using var root = new TempDir();
        string file = root.File("occupied");
        // A plain file cannot contain a folder, so creating "data" beneath it is bound to fail.
        File.WriteAllText(file, "");

        Platform.Reset(Path.Combine(file, "data"));

        Assert.Null(Platform.DataDir);
        Assert.Contains(Platform.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("cannot be created"));
    }
}
