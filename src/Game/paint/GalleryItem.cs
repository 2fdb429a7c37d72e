namespace Chromavore.Game;

/// <summary>One kept picture: its file, its small copy, the level it was painted in and when it was sold.</summary>
public sealed record GalleryItem(string Path, string ThumbPath, int Level, DateTime Time);
