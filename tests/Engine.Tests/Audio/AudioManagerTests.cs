/*
 * Exercises the request side of AudioManager without playing a sound. The tests queue sounds or
 * hold loops, then take them out again as a player would, and check what comes back along with the
 * pending and dropped counts. Each test builds its own manager, so no queue or volume carries
 * over.
 */
namespace Chromavore.Engine.Tests.Audio;

public class AudioManagerTests
{
    private const int Swallow = 0, Coins = 1, Click = 7, Win = 6;

    [Fact]
    public void Requests_AreDrainedInTheOrderTheyWereMade()
    {
        var audio = new AudioManager();
        audio.Play(Swallow);
        audio.Play(Coins);
        audio.Play(Swallow);

        var heard = new List<int>();
        while (audio.TryDequeue(out var sound))
            heard.Add(sound);

        Assert.Equal(new[] { Swallow, Coins, Swallow }, heard);
        Assert.Equal(0, audio.PendingCount);
    }

    [Fact]
    public void UndrainedQueue_StopsGrowingAtItsCapacity()
    {
        var audio = new AudioManager();
        // The first QueueCapacity requests are Click and the ten past it are Win. Those ten are
        // counted as dropped, and the head of the queue is still a Click.
        for (int i = 0; i < AudioManager.QueueCapacity + 10; i++)
            audio.Play(i < AudioManager.QueueCapacity ? Click : Win);

        Assert.Equal(AudioManager.QueueCapacity, audio.PendingCount);
        Assert.Equal(10, audio.DroppedCount);
        Assert.True(audio.TryDequeue(out var first));
        Assert.Equal(Click, first);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void MasterVolume_RejectsValuesOutsideZeroToOne(float volume)
    {
        var audio = new AudioManager();
        // NaN has its own row because it compares false with both bounds, so a plain "below 0 or
        // above 1" check would let it in. A refused value must leave the old volume, here the
        // starting 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.MasterVolume = volume);
        Assert.Equal(1f, audio.MasterVolume);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.01f, AudioManager.MinPitch)]
    [InlineData(9f, AudioManager.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void Requests_CarryTheirPitch_WithinTheRange(float asked, float heard)
    {
        var audio = new AudioManager();
        // A pitch outside the range moves to the nearer bound, so 0.01 is heard as MinPitch and 9
        // as MaxPitch. NaN has no nearer bound and becomes the normal pitch of 1.
        audio.Play(Swallow, asked);

        Assert.True(audio.TryDequeue(out int sound, out float pitch));
        Assert.Equal(Swallow, sound);
        Assert.Equal(heard, pitch);
    }

    [Fact]
    public void HeldLoops_AreTakenOnce_SoALoopNotHeldAgainStops()
    {
        var audio = new AudioManager();
        audio.Hold(3);
        audio.Hold(3);
        audio.Hold(5);

        // Held loops come back as a bit mask with bit n for sound n: 3 held twice and 5 once give
        // 8 + 32 = 40. Taking the mask clears it, so a loop must be held again before each take to
        // go on.
        Assert.Equal((1u << 3) | (1u << 5), audio.TakeHeld());
        Assert.Equal(0u, audio.TakeHeld());
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.Hold(AudioManager.LoopableSounds));
    }
}
