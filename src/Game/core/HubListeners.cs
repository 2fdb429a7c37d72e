namespace Chromavore.Game;

/// <summary>Copy-on-write edits of a listener array; a listener is its (object, operation) pair, so delegates compare by value.</summary>
internal static class HubListeners
{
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
