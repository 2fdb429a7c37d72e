/*
 * Feeds two short sine tones, one a one-shot and one a loop, through SoundMixer and checks the
 * samples that come out. Each test builds a new mixer, so no voice carries over from another test.
 * SoundingSamples mixes in small chunks and gives the position just after the last non-zero
 * sample, which the tests compare with an expected length.
 */
namespace Chromavore.Desktop.Tests;

public class SoundMixerTests
{
    private const int Beep = 0, Hum = 1;
    private const int Rate = SoundSynth.SampleRate;

    // A tenth of a second of a steady tone, and a loop of the same.
    private static SoundMixer Mixer() => new(
        [Enumerable.Range(0, Rate / 10).Select(i => 0.5f * MathF.Sin(i * 0.1f)).ToArray(),
         Enumerable.Range(0, Rate / 10).Select(i => 0.5f * MathF.Sin(i * 0.1f)).ToArray()],
        [false, true]);

    /// <summary>Samples until the mix goes quiet for good, mixing in steps of 10 ms.</summary>
    private static int SoundingSamples(SoundMixer mixer, float volume = 1f, uint held = 0, int limit = Rate)
    {
        var chunk = new float[Rate / 100];
        // Starting at -1 makes a wholly silent mix return 0.
        int last = -1;
        for (int done = 0; done < limit; done += chunk.Length)
        {
            mixer.Hold(held);
            mixer.Mix(chunk, volume);
            for (int i = 0; i < chunk.Length; i++) if (chunk[i] != 0f) last = done + i;
        }
        return last + 1;
    }

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(2f, 0.05f)]
    [InlineData(0.5f, 0.2f)]
    public void AOneShot_LastsItsLengthOverItsPitch(float pitch, float seconds)
    {
        var mixer = Mixer();
        mixer.Play(Beep, pitch);
        // Pitch 2 halves the tenth of a second to 0.05 s; the 30 samples either way allow for
        // zeros and rounding at the tone's end.
        Assert.InRange(SoundingSamples(mixer), seconds * Rate - 30, seconds * Rate + 30);
        Assert.Equal(0, mixer.Playing);
    }

    [Fact]
    public void MasterVolumeZero_MixesSilence()
    {
        var mixer = Mixer();
        mixer.Play(Beep, 1f);
        Assert.Equal(0, SoundingSamples(mixer, volume: 0f));
    }

    [Fact]
    public void ALoop_SoundsWhileHeld_AndFadesOutOnceLetGo()
    {
        var mixer = Mixer();
        Assert.Equal(Rate / 2, SoundingSamples(mixer, held: 1u << Hum, limit: Rate / 2));

        // The same mixer goes on with nothing held, so this counts only the fade.
        int tail = SoundingSamples(mixer);
        Assert.InRange(tail, 1, (int)(SoundMixer.LoopFade * Rate) + 1);
        Assert.Equal(0, mixer.Playing);
    }

    [Fact]
    public void ManyVoicesAtOnce_StayWithinFullScale()
    {
        var mixer = Mixer();
        for (int i = 0; i < 40; i++) mixer.Play(Beep, 1f);
        var chunk = new float[Rate / 20];
        mixer.Mix(chunk, 1f);
        Assert.True(chunk.Max(MathF.Abs) <= 1f);
        Assert.Equal(SoundMixer.Voices, mixer.Playing);
    }
}
