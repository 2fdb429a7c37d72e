using Chromavore.Engine;

namespace Chromavore.Game.Tests;

/// <summary>What the game asked the host to play, frame by frame, as the host would take it.</summary>
public sealed partial class GameHarness
{
    /// <summary>One request the host took: the sound, its pitch and the frame it was asked for in.</summary>
    public readonly record struct Heard(SoundId Sound, float Pitch, long Frame, double Time);

    private SoundRecorder? _recorder;

    /// <summary>
    /// From now on every frame's sound requests and held loops are taken at the end of the frame, as the
    /// host takes them, and kept in <see cref="Sounds"/> and <see cref="HeldLoops"/>.
    /// </summary>
    public void RecordSounds()
    {
        if (_recorder is not null) return;
        Platform.Audio.Clear();
        Scene.Batch(() => _recorder = new GameObject(Scene, "SoundRecorder").AddComponent<SoundRecorder>());
    }

    /// <summary>The requests taken since <see cref="RecordSounds"/>, oldest first.</summary>
    public List<Heard> Sounds => (_recorder ?? throw new InvalidOperationException("call RecordSounds first")).Sounds;

    /// <summary>For each recorded frame, whether the loop <paramref name="sound"/> was held in it.</summary>
    public List<bool> HeldLoops(SoundId sound) =>
        (_recorder ?? throw new InvalidOperationException("call RecordSounds first")).Held.ConvertAll(mask => (mask & (1u << (int)sound)) != 0);

    /// <summary>How many times <paramref name="sound"/> was asked for since recording began.</summary>
    public int Count(SoundId sound) => Sounds.FindAll(h => h.Sound == sound).Count;

    /// <summary>Runs <paramref name="check"/> at the end of every frame from now on, after the game's own updates.</summary>
    public void EveryFrame(Action check) =>
        Scene.Batch(() => new GameObject(Scene, "EveryFrame").AddComponent(new FrameCheck(check)));

    private sealed class FrameCheck(Action check) : Behaviour
    {
        protected override void LateUpdate() => check();
    }

    private sealed class SoundRecorder : Behaviour
    {
        public readonly List<Heard> Sounds = new();
        public readonly List<uint> Held = new();

        protected override void LateUpdate()
        {
            var audio = Platform.Audio;
            while (audio.TryDequeue(out int sound, out float pitch))
                Sounds.Add(new Heard((SoundId)sound, pitch, Scene.Time.FrameCount, Scene.Time.Time));
            Held.Add(audio.TakeHeld());
        }
    }
}
