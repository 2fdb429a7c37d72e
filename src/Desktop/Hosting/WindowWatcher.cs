namespace Chromavore.Desktop;

/// <summary>Reports changes of the window's focus and minimised state to the app, once per change.</summary>
internal sealed class WindowWatcher(IHostedApp app)
{
    private bool _focused = true;
    private bool _minimized;

    public bool Minimized => _minimized;

    public void Update(bool focused, bool minimized)
    {
        if (minimized != _minimized)
        {
            _minimized = minimized;
            app.OnPause(minimized);
        }
        if (focused != _focused)
        {
            _focused = focused;
            app.OnFocus(focused);
        }
    }
}
