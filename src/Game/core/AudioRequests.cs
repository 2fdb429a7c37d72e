using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The game's sounds through the engine's audio queue, which carries them as numbers.</summary>
public static class AudioRequests
{
    /// <summary>Asks the host to play <paramref name="sound"/> once, at <paramref name="pitch"/> times its own pitch.</summary>
    public static void Play(this AudioManager audio, SoundId sound, float pitch = 1f) => audio.Play((int)sound, pitch);

    /// <summary>Keeps the looping <paramref name="sound"/> playing through this frame.</summary>
    public static void Hold(this AudioManager audio, SoundId sound) => audio.Hold((int)sound);

    /// <summary>Takes the oldest waiting request as one of the game's sounds; false when there is none.</summary>
    public static bool TryDequeue(this AudioManager audio, out SoundId sound)
    {
        bool any = audio.TryDequeue(out int id);
        sound = (SoundId)id;
        return any;
    }
}
