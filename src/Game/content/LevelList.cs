namespace Chromavore.Game;

/// <summary>The authored level list: how the list continues after its last entry, and the level files in play order.</summary>
public sealed record LevelList(LevelLoop Loop, int SkipLevel, IReadOnlyList<string> Files);
