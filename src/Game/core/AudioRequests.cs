using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The game's sounds through the engine's audio queue, which carries them as numbers.</summary>
public static class AudioRequests
{
    /// <summary>Asks the host to play <paramref name="sound"/> once.</summary>
    public static void Play(this AudioManager audio, SoundId sound) => audio.Play((int)sound);

    /// <summary>Takes the oldest waiting request as one of the game's sounds; false when there is none.</summary>
    public static bool TryDequeue(this AudioManager audio, out SoundId sound)
    {
        bool any = audio.TryDequeue(out int id);
        sound = (SoundId)id;
        return any;
    }
}
