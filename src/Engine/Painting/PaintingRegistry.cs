/*
 * Keeps the pairing of surfaces and entries complete as either side changes. Adding one registers
 * it against everything already on the other side, and removing one undoes that, so they may
 * arrive in any order.
 */
namespace Chromavore.Engine;

/// <summary>The scene's paintable surfaces and colour entries: every surface's counter counts every entry.</summary>
internal sealed class PaintingRegistry : SceneSystem
{
    /// <summary>
    /// Change both lists through the methods below; a direct edit would skip the counter
    /// registration.
    /// </summary>
    public List<PaintableSurface> Surfaces { get; } = new();

    public List<ColorEntry> Entries { get; } = new();

    public void AddSurface(PaintableSurface surface)
    {
        if (Surfaces.Contains(surface)) return;
        Surfaces.Add(surface);
        foreach (var entry in Entries) entry.RegisterWith(surface.Counter);
    }

    public void RemoveSurface(PaintableSurface surface)
    {
        if (!Surfaces.Remove(surface)) return;
        foreach (var entry in Entries) entry.ForgetCounter(surface.Counter);
    }

    public void AddEntry(ColorEntry entry)
    {
        if (Entries.Contains(entry)) return;
        Entries.Add(entry);
        foreach (var surface in Surfaces) entry.RegisterWith(surface.Counter);
    }

    public void RemoveEntry(ColorEntry entry)
    {
        if (!Entries.Remove(entry)) return;
        entry.UnregisterAll();
    }
}
