namespace Chromavore.Game;

/// <summary>A broadcast channel with a two-part payload; see <see cref="HubChannel"/> for the raise rules.</summary>
public sealed class HubChannel<T1, T2>(string name)
{
    private Action<T1, T2>[] _listeners = [];

    /// <summary>The channel's name.</summary>
    public string Name { get; } = name;

    /// <summary>Number of listener presences.</summary>
    public int Count => _listeners.Length;

    /// <summary>Appends a listener; the same listener added twice is called twice.</summary>
    public void Add(Action<T1, T2> listener) => _listeners = HubListeners.Append(_listeners, listener);

    /// <summary>Removes the most recent presence of the listener; nothing when it is absent.</summary>
    public void Remove(Action<T1, T2> listener) => _listeners = HubListeners.RemoveLast(_listeners, listener);

    /// <summary>Number of presences of this listener.</summary>
    public int CountOf(Action<T1, T2> listener) => HubListeners.CountOf(_listeners, listener);

    /// <summary>Calls every listener present when the raise began, in the order they were added, with the same payload.</summary>
    public void Raise(T1 first, T2 second)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i](first, second);
    }

    internal void Clear() => _listeners = [];

    public override string ToString() => Name;
}
