using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A full screen: fades in and out on its canvas group and tells its widgets through
/// <see cref="ShowScreen"/> and <see cref="HideScreen"/>.
/// </summary>
public class BaseScreen : Behaviour
{
    internal Canvas _root = null!;
    internal CanvasGroup _canvasGroup = null!;

    // Every screen fades as long as the controller blocks input, so it is not a layout value.
    private readonly float _duration = 0.3f;

    // The fade is the screen's own, not a tween: a change of screen then makes no garbage, and a screen shown
    // again while it still fades out stays shown (a fade-out tween left running would switch it off at its end).
    private bool _fading, _fadeStarted;
    private float _fadeFrom, _fadeTo, _fadeElapsed;

    /// <summary>Raised when a fade-out has finished and the root canvas is off.</summary>
    public event Action? HideScreen;

    /// <summary>Raised as the screen is shown (at the start of its fade-in).</summary>
    public event Action? ShowScreen;

    /// <summary>The root canvas of the screen (enabled while shown or fading).</summary>
    public Canvas Root => _root;

    public virtual void Show()
    {
        _root.Enabled = true;
        _canvasGroup.Alpha = 0f;
        FadeTo(1f);
        ShowScreen?.Invoke();
    }

    public virtual void ForceShow()
    {
        _fading = false;
        _root.Enabled = true;
        _canvasGroup.Alpha = 1f;
        ShowScreen?.Invoke();
    }

    public virtual void Hide() => FadeTo(0f);

    private void FadeTo(float alpha)
    {
        _fadeTo = alpha;
        _fadeElapsed = 0f;
        _fadeStarted = false;
        _fading = true;
    }

    // Late in the frame, where the tweens of the frame have run: the fade advances in the frame it starts, eased out.
    protected override void LateUpdate()
    {
        if (!_fading) return;
        if (!_fadeStarted)
        {
            _fadeFrom = _canvasGroup.Alpha;
            _fadeStarted = true;
        }
        _fadeElapsed += Scene.Time.FrameDeltaTime;
        float t = Math.Min(1f, _fadeElapsed / _duration);
        _canvasGroup.Alpha = _fadeFrom + (_fadeTo - _fadeFrom) * (1f - (1f - t) * (1f - t));
        if (t < 1f) return;
        _fading = false;
        if (_fadeTo == 0f) OnHideComplete();
    }

    private void OnHideComplete()
    {
        _root.Enabled = false;
        HideScreen?.Invoke();
    }
}
