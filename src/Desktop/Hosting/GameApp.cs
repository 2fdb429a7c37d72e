using Chromavore.Autoplay;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop;

/// <summary>The game: its main scene, booted from the shipped content, played by a person or by the autoplayer.</summary>
public sealed class GameApp : SceneApp
{
    private readonly string? _contentDir;
    private GameBoot? _boot;
    private Autoplayer? _autoplay;
    private bool _frameFailed;
    private long _framesSinceSave;
    private DesktopWindow? _window;

    /// <param name="contentDir">The content folder; null for the one shipped beside the program.</param>
    /// <param name="replay">A recording to play instead of a player, or null.</param>
    public GameApp(string? contentDir = null, Recording? replay = null) : base(replay) => _contentDir = contentDir;

    /// <summary>What the game's boot built; there from the start on.</summary>
    public GameBoot Boot => _boot ?? throw new InvalidOperationException("the game has not started");

    /// <summary>The built-in player when the command line asked for one, or null.</summary>
    public Autoplayer? Autoplay => _autoplay;

    public override bool QuitRequested => _autoplay?.Finished == true || ReplayFinished || _window?.QuitRequested == true;

    protected override int AutoplayLevels => Options.Autoplay ?? 0;

    // Only files the loader has read and accepted are hashed: an outside folder's odd files never block or fail here.
    protected override byte[] ContentHash
    {
        get
        {
            string dir = _contentDir ?? GameBoot.DefaultContentDir;
            var levels = _boot?.Content.LevelList.Files ?? ContentLoader.Load(dir).LevelList.Files;
            return ContentFingerprint.Of(dir, [ContentLoader.CharacteristicsFile, ContentLoader.RewardsFile, ContentLoader.LevelsFile, ContentLoader.ColorsFile, .. levels]);
        }
    }

    public override int ExitCode => _autoplay is { Succeeded: false } ? 1 : 0;

    // The autoplayer is the only finger: the mouse and keys would fight it.
    protected override bool TakesWindowInput => _autoplay is null;

    protected override Engine.Scene CreateScene()
    {
        _boot = GameBoot.Start(_contentDir);
        if (Windowed)
            _boot.Main.Screens.PauseMenu.Window = _window = new DesktopWindow();
        GalleryPanel.FolderOpener = FolderOpener.Open;
        // A replay of an autoplay run watches the game the way the built-in player did, for the same summary.
        int? levels = Replaying is { } recording ? (recording.Header.AutoplayLevels > 0 ? recording.Header.AutoplayLevels : null) : Options.Autoplay;
        if (levels is int n)
            _autoplay = new Autoplayer(_boot.Main, n) { TakesPictures = Options.Screenshots is not null };
        return _boot.Scene;
    }

    public override void Frame(float dt)
    {
        try
        {
            if (Replaying is null)
                _autoplay?.Step();
            else if (!ReplayFinished)
                _autoplay?.Watch();
            base.Frame(dt);
            if (Options.SaveEvery is int every && Replaying is null && ++_framesSinceSave >= every)
            {
                _framesSinceSave = 0;
                SaveNow();
            }
        }
        catch
        {
            _frameFailed = true;
            throw;
        }
    }

    private static string PicturesLine(Autoplayer autoplay)
    {
        var missing = Autoplayer.PictureMoments.Where(m => !autoplay.PicturesTaken.Contains(m)).ToList();
        return $"screenshots: {string.Join(", ", autoplay.PicturesTaken)}"
            + (missing.Count > 0 ? $"; not reached: {string.Join(", ", missing)}" : "");
    }

    // A testing aid: the record is announced before it is written, so a run killed at any moment has
    // either the last announced record on disk or the one before it.
    private void SaveNow()
    {
        GameValues.SavePlayerData();
        Console.Out.WriteLine("saving " + Platform.Store.GetString(PlayerPrefsSerialization.dataKey));
        Console.Out.Flush();
        NotifyFocus(false);
        NotifyFocus(true);
    }

    public override string? TakePicture() => _autoplay?.TakePicture();

    public override void OnQuit()
    {
        base.OnQuit();
        if (Replaying is not null)
        {
            if (_autoplay is null)
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"replay: frames {Replaying.FrameCount}; level {GameValues.GetCurrentLevel()}; coins {GameValues.GetCurrency()}"));
            else if (ReplayFinished)
                _autoplay.EndWatch();
            if (!Options.DataDirGiven)
                Console.WriteLine($"replay: the saved progress is in {Context.Options.DataDir}");
        }
        if (_autoplay is not { } autoplay)
            return;
        if (!autoplay.Finished)
        {
            // The last frame's outcome (a win it just showed) counts.
            autoplay.Look();
            autoplay.Stop($"stopped after {autoplay.Frames} frames, before {autoplay.Levels} levels were won");
        }
        Console.WriteLine(autoplay.Summary);
        if (autoplay.TakesPictures)
            Console.WriteLine(PicturesLine(autoplay));
        // A failed frame reports itself; the run's own reason would be a second line.
        if (autoplay.Failure is { } reason && !_frameFailed)
            Console.Error.WriteLine($"chromavore: autoplay: {reason}");
    }
}
