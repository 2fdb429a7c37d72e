namespace Chromavore.Desktop;

/// <summary>What a run started from: enough to start the same game again.</summary>
/// <param name="Seed">Seed of the game's random numbers.</param>
/// <param name="AutoplayLevels">Levels the built-in player was asked to win, 0 when a person played.</param>
/// <param name="Width">Screen width in pixels at the start.</param>
/// <param name="Height">Screen height in pixels at the start.</param>
/// <param name="ContentHash">Checksum of the content folder the run played (<see cref="ContentFingerprint"/>).</param>
/// <param name="StartingStore">The saved progress file as it was before the run, or null when there was none.</param>
public sealed record RecordingHeader(int Seed, int AutoplayLevels, int Width, int Height, byte[] ContentHash, byte[]? StartingStore);
