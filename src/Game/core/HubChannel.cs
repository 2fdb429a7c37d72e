namespace Chromavore.Game;

/// <summary>
/// A broadcast channel without payload. Listeners are kept in a copy-on-write array: a raise walks
/// the array it found, so adding or removing during a raise changes later raises only, and a raise
/// allocates nothing.
/// </summary>
public sealed class HubChannel(string name)
{
    private readonly int _slot = HubListeners.NewSlot();

    // Listeners belong to the current scene, so scenes side by side never hear each other.
    private Action[] Listeners
    {
        get => HubListeners.Get<Action>(_slot);
        set => HubListeners.Set(_slot, value);
    }

    /// <summary>The channel's name.</summary>
    public string Name { get; } = name;

    /// <summary>Number of listener presences.</summary>
    public int Count => Listeners.Length;

    /// <summary>Appends a listener; the same listener added twice is called twice.</summary>
    public void Add(Action listener) => Listeners = HubListeners.Append(Listeners, listener);

    /// <summary>Removes the most recent presence of the listener; nothing when it is absent.</summary>
    public void Remove(Action listener) => Listeners = HubListeners.RemoveLast(Listeners, listener);

    /// <summary>Number of presences of this listener.</summary>
    public int CountOf(Action listener) => HubListeners.CountOf(Listeners, listener);

    /// <summary>Calls every listener present when the raise began, in the order they were added.</summary>
    public void Raise()
    {
        var snapshot = Listeners;
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i]();
    }

    internal void Clear() => Listeners = [];

    public override string ToString() => Name;
}
