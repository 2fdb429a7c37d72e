namespace Chromavore.Engine;

/// <summary>Lists of objects searched by identity.</summary>
public static class ReferenceLists
{
    /// <summary>
    /// Removes the first occurrence of <paramref name="item"/> itself; false when it is not there. As
    /// <see cref="List{T}.Remove"/> for objects that keep the default equality, without the type's default comparer,
    /// which the runtime makes at its first use (in play, the first time such an object leaves a list).
    /// </summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
