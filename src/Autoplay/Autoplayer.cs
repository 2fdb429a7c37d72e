using System.Globalization;
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Autoplay;

/// <summary>
/// The built-in player. Before every frame it looks at the screen and gives the game one frame of
/// input through the engine's input system, as a person's finger would: it starts a level with a touch
/// on the joystick, steers to resources, takes a full bucket to the painting pad and lets go there,
/// paints the picture in strokes, goes back for more paint or sells, takes the win screen's offer and
/// goes on through the lobby, and buys an upgrade on its way when the coins allow. It calls none of the
/// game's operations.
/// </summary>
public sealed partial class Autoplayer
{
    /// <summary>Frames a level may take, from the end of the last one, before the run counts as failed.</summary>
    public const int DefaultFrameBudget = 36_000;

    private enum Hold { None, Joystick, Tap, Stroke }

    private enum Goal { Collect, Paint, Upgrade }

    /// <summary>Frames left idle after a tap, so the screen can answer it.</summary>
    private const int AfterTap = 6;

    /// <summary>Frames to wait on a pad with the joystick let go before trying again.</summary>
    private const int PadPatience = 150;

    /// <summary>Frames the coin label must stay the same before the final count is read.</summary>
    private const int SettledCoins = 45;

    /// <summary>Share of the picture painted that is worth selling before the paint is out.</summary>
    private const float DecentShare = 0.6f;

    /// <summary>Most upgrades bought on one visit to the upgrade pad.</summary>
    private const int UpgradesPerVisit = 3;

    private readonly Sight _sight;
    private readonly Func<Vector2, bool> _reachesJoystick;
    private readonly Finger _finger;
    private readonly FieldScout _scout = new();
    private readonly PaintSweep _sweep = new();
    private readonly int _levels;
    private readonly int _frameBudget;

    private Hold _hold;
    private int _cooldown;
    private Vector2 _joystickDown;
    private ScreenType? _lastScreen;
    private long _frame;
    private long _levelFrom;
    private int _level = -1;

    private Goal _goal;
    private long _goalFrom;
    private int _padWait;
    private int _knownCheapest = -1;
    private long _upgradeRestUntil;
    private int _boughtThisVisit;

    private bool _paintOut;
    private bool _paintedThisLevel;
    private int _paintFrames;
    private Rect _pictureRect;
    private int _pictureStable;
    private PaintablePicture? _picture;

    private int _coinsSeen = -1;
    private int _coinsSteady;

    /// <param name="main">The game's main scene, as its boot built it.</param>
    /// <param name="levels">Levels to win.</param>
    /// <param name="frameBudget">Frames one level may take.</param>
    public Autoplayer(MainScene main, int levels, int frameBudget = DefaultFrameBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frameBudget, 1);
        _sight = new Sight(main);
        _reachesJoystick = _sight.ReachesJoystick;
        _finger = new Finger(main.Scene.GetSystem<InputSystem>());
        _levels = levels;
        _frameBudget = frameBudget;
        _canTouch = CanTouch;
    }

    /// <summary>Levels won so far.</summary>
    public int Won { get; private set; }

    /// <summary>Levels to win.</summary>
    public int Levels => _levels;

    /// <summary>Levels won in which the player painted at least once.</summary>
    public int PaintedLevels { get; private set; }

    /// <summary>Frames played so far.</summary>
    public long Frames => _frame;

    /// <summary>True once every level is won or the run failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the run failed, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True when every level was won.</summary>
    public bool Succeeded => Finished && Failure is null;

    /// <summary>The level being played or about to be: the last caption seen, one on after a win; -1 before any.</summary>
    public int Level => _level;

    /// <summary>The coins the counter shows now.</summary>
    public int Coins => Math.Max(0, _sight.Coins);

    /// <summary>The one-line account of the run.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: won {Won} of {_levels} levels; level {_level}; coins {Coins}; frames {_frame}; painted {PaintedLevels}");

    /// <summary>Gives the game this frame's input; call once before each engine frame.</summary>
    public void Step()
    {
        if (Finished)
            return;
        _frame++;
        var screen = Look();
        if (_frame - _levelFrom > _frameBudget)
        {
            Stop($"level {_level} was not won within {_frameBudget} frames");
            return;
        }
        bool holdForPicture = WatchMoments(screen);
        if (_hold == Hold.Tap)
        {
            _finger.Lift();
            _hold = Hold.None;
            _cooldown = AfterTap;
            return;
        }
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        if (holdForPicture)
        {
            LetGo();
            return;
        }
        if (_sight.Blocked)
        {
            // A switch is settling: nothing new can be touched, but a steer already held goes on.
            if (_hold != Hold.Joystick)
                LetGo();
            return;
        }
        switch (screen)
        {
            case ScreenType.Lobby: OnLobby(); break;
            case ScreenType.Game: OnGame(); break;
            case ScreenType.Painting: OnPainting(); break;
            case ScreenType.Win: OnWin(); break;
            case ScreenType.Fail: TapOrWait(_sight.FailButton()); break;
            default: LetGo(); break;
        }
    }

    /// <summary>
    /// Counts a frame and takes in the screen without touching anything: a replay of a recorded autoplay run
    /// follows the game this way and ends with the same summary.
    /// </summary>
    public void Watch()
    {
        if (Finished)
            return;
        _frame++;
        Look();
    }

    /// <summary>Ends a watched run: it succeeded when every level was won.</summary>
    public void EndWatch()
    {
        if (Finished)
            return;
        if (Won >= _levels)
        {
            Finished = true;
            return;
        }
        // As a run stopped early does: the last frame's outcome counts.
        Look();
        Stop($"stopped after {_frame} frames, before {_levels} levels were won");
    }

    /// <summary>Takes in what the screen shows now (the screen, a win, the level caption) without touching anything.</summary>
    public ScreenType? Look()
    {
        var screen = _sight.Showing;
        if (screen != _lastScreen)
            OnScreenChanged(screen);
        // Painted in this level: the painting screen says some of the picture is.
        if (screen == ScreenType.Painting && !_paintedThisLevel && _sight.PaintedPercent > 0)
            _paintedThisLevel = true;
        ReadCaption(screen);
        return screen;
    }

    /// <summary>Ends the run as failed with <paramref name="reason"/> (also when the host stops it early).</summary>
    public void Stop(string reason)
    {
        if (Finished)
            return;
        LetGo();
        Failure = reason;
        Finished = true;
    }

    private void OnScreenChanged(ScreenType? screen)
    {
        if (screen == ScreenType.Win && _lastScreen != ScreenType.Win)
        {
            Won++;
            if (_paintedThisLevel)
                PaintedLevels++;
            _paintedThisLevel = false;
            _levelFrom = _frame;
            // The won level is behind; the lobby will show the next one.
            if (_level >= 0)
                _level++;
        }
        if (screen == ScreenType.Painting)
        {
            _paintOut = false;
            _nothingLeft = false;
            _paintFrames = 0;
            _pictureStable = 0;
            _visitStart = null;
            _sweep.Restart();
        }
        if (_hold is Hold.Stroke)
            LetGo();
        _goal = Goal.Collect;
        _padWait = 0;
        _scout.Drop();
        _lastScreen = screen;
    }

    private void OnLobby()
    {
        if (Won >= _levels)
        {
            if (VisitGallery())
                return;
            // Done: wait for the coin counter to finish counting, then report.
            LetGo();
            int coins = _sight.Coins;
            _coinsSteady = coins == _coinsSeen ? _coinsSteady + 1 : 0;
            _coinsSeen = coins;
            if (_coinsSteady >= SettledCoins)
                Finished = true;
            return;
        }
        // The first touch on the joystick starts the level; the steer that follows is play.
        HoldJoystick(Vector2.Zero);
    }

    private void OnWin()
    {
        LetGo();
        if (TapOrWait(_sight.WinButton("TAKE")))
            return;
        // Past the offer: the way on (not the next offer, which only changes the amount).
        TapOrWait(_sight.WinButtonOtherThan("OFFER"));
    }

    private bool TapOrWait(Button? button)
    {
        if (button is null)
            return false;
        Tap(Sight.Centre(button.GameObject));
        return true;
    }

    private void Tap(Vector2 point)
    {
        if (_finger.IsDown)
        {
            // One finger: lift first, touch next frame.
            LetGo();
            return;
        }
        _finger.Press(point);
        _hold = Hold.Tap;
    }

    private void LetGo()
    {
        _finger.Lift();
        _hold = Hold.None;
    }

    // Only the caption of the screen on top: one fading out below may still show the level just won.
    private void ReadCaption(ScreenType? screen)
    {
        var main = _sight.Main;
        var caption = screen switch
        {
            ScreenType.Lobby => main.LobbyCaption,
            ScreenType.Game => main.GameCaption,
            _ => null,
        };
        if (caption is not null && Sight.IsShown(caption.GameObject) && Sight.FirstNumber(caption.tmpText.Value) is var n and >= 0)
            _level = n;
    }
}
