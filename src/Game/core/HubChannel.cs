namespace Chromavore.Game;

/// <summary>
/// A broadcast channel without payload. Listeners are kept in a copy-on-write array: a raise walks
/// the array it found, so adding or removing during a raise changes later raises only, and a raise
/// allocates nothing.
/// </summary>
public sealed class HubChannel(string name)
{
    private Action[] _listeners = [];

    /// <summary>The channel's name.</summary>
    public string Name { get; } = name;

    /// <summary>Number of listener presences.</summary>
    public int Count => _listeners.Length;

    /// <summary>Appends a listener; the same listener added twice is called twice.</summary>
    public void Add(Action listener) => _listeners = HubListeners.Append(_listeners, listener);

    /// <summary>Removes the most recent presence of the listener; nothing when it is absent.</summary>
    public void Remove(Action listener) => _listeners = HubListeners.RemoveLast(_listeners, listener);

    /// <summary>Number of presences of this listener.</summary>
    public int CountOf(Action listener) => HubListeners.CountOf(_listeners, listener);

    /// <summary>Calls every listener present when the raise began, in the order they were added.</summary>
    public void Raise()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i]();
    }

    internal void Clear() => _listeners = [];

    public override string ToString() => Name;
}
