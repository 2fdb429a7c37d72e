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

    private readonly Action _onHideComplete;

    public BaseScreen()
    {
        _onHideComplete = OnHideComplete;
    }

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
        _canvasGroup.DOFade(1f, _duration);
        ShowScreen?.Invoke();
    }

    public virtual void ForceShow()
    {
        _root.Enabled = true;
        _canvasGroup.Alpha = 1f;
        ShowScreen?.Invoke();
    }

    public virtual void Hide()
    {
        _canvasGroup.DOFade(0f, _duration).OnComplete(_onHideComplete);
    }

    private void OnHideComplete()
    {
        _root.Enabled = false;
        HideScreen?.Invoke();
    }
}
