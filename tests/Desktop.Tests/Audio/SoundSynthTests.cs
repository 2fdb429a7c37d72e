/*
 * Synthesizes each SoundId and checks its length, peak level and end samples.
 */
using Chromavore.Engine;

namespace Chromavore.Desktop.Tests;

public class SoundSynthTests
{
    /// <summary>
    /// Taken from the enum, so a newly added effect is tested without a change here.
    /// </summary>
    public static TheoryData<SoundId> Effects => new(Enum.GetValues<SoundId>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsShortAudibleAndFreeOfClicksAndClipping(SoundId effect)
    {
        float[] samples = SoundSynth.Make(effect);

        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03f, 1.5f);
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.15f, 0.95f);
        // A jump from silence to a loud sample is heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.05f && MathF.Abs(samples[^1]) < 0.05f, "starts or ends with a click");
    }
}
