using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Copy-on-write edits of a listener array; a listener is its (object, operation) pair, so delegates compare by value.</summary>
internal static class HubListeners
{
    private static int _nextSlot;

    // Each scene's listener arrays, one slot per channel: the channels are class-wide, their listeners are not.
    private sealed class Lists
    {
        public object?[] Slots = new object?[32];
    }

    /// <summary>A slot of its own for a new channel.</summary>
    public static int NewSlot() => Interlocked.Increment(ref _nextSlot) - 1;

    /// <summary>The listeners of the channel in <paramref name="slot"/> in the current scene.</summary>
    public static TDelegate[] Get<TDelegate>(int slot) where TDelegate : Delegate
    {
        var slots = PlatformServices.Current.Local<Lists>().Slots;
        return slot < slots.Length && slots[slot] is TDelegate[] listeners ? listeners : [];
    }

    /// <summary>Replaces the listeners of the channel in <paramref name="slot"/> in the current scene.</summary>
    public static void Set<TDelegate>(int slot, TDelegate[] listeners) where TDelegate : Delegate
    {
        var lists = PlatformServices.Current.Local<Lists>();
        if (slot >= lists.Slots.Length)
            Array.Resize(ref lists.Slots, Math.Max(slot + 1, lists.Slots.Length * 2));
        lists.Slots[slot] = listeners;
    }

    public static TDelegate[] Append<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[^1] = listener;
        return grown;
    }

    public static TDelegate[] RemoveLast<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return listeners;
        if (listeners.Length == 1)
            return [];
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }

    public static int CountOf<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int count = 0;
        foreach (var l in listeners)
        {
            if (l.Equals(listener))
                count++;
        }
        return count;
    }
}
