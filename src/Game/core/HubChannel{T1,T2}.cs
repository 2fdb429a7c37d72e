namespace Chromavore.Game;

/// <summary>A broadcast channel with a two-part payload; see <see cref="HubChannel"/> for the raise rules.</summary>
public sealed class HubChannel<T1, T2>(string name)
{
    private readonly int _slot = HubListeners.NewSlot();

    // Listeners belong to the current scene, so scenes side by side never hear each other.
    private Action<T1, T2>[] Listeners
    {
        get => HubListeners.Get<Action<T1, T2>>(_slot);
        set => HubListeners.Set(_slot, value);
    }

    /// <summary>The channel's name.</summary>
    public string Name { get; } = name;

    /// <summary>Number of listener presences.</summary>
    public int Count => Listeners.Length;

    /// <summary>Appends a listener; the same listener added twice is called twice.</summary>
    public void Add(Action<T1, T2> listener) => Listeners = HubListeners.Append(Listeners, listener);

    /// <summary>Removes the most recent presence of the listener; nothing when it is absent.</summary>
    public void Remove(Action<T1, T2> listener) => Listeners = HubListeners.RemoveLast(Listeners, listener);

    /// <summary>Number of presences of this listener.</summary>
    public int CountOf(Action<T1, T2> listener) => HubListeners.CountOf(Listeners, listener);

    /// <summary>Calls every listener present when the raise began, in the order they were added, with the same payload.</summary>
    public void Raise(T1 first, T2 second)
    {
        var snapshot = Listeners;
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i](first, second);
    }

    internal void Clear() => Listeners = [];

    public override string ToString() => Name;
}
