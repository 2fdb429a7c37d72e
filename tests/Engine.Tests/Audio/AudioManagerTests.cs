namespace Chromavore.Engine.Tests.Audio;

public class AudioManagerTests
{
    [Fact]
    public void Requests_AreDrainedInTheOrderTheyWereMade()
    {
        var audio = new AudioManager();
        audio.Play(SoundId.Swallow);
        audio.Play(SoundId.Coins);
        audio.Play(SoundId.Swallow);

        var heard = new List<SoundId>();
        while (audio.TryDequeue(out var sound))
            heard.Add(sound);

        Assert.Equal(new[] { SoundId.Swallow, SoundId.Coins, SoundId.Swallow }, heard);
        Assert.Equal(0, audio.PendingCount);
    }

    [Fact]
    public void UndrainedQueue_StopsGrowingAtItsCapacity()
    {
        var audio = new AudioManager();
        for (int i = 0; i < AudioManager.QueueCapacity + 10; i++)
            audio.Play(i < AudioManager.QueueCapacity ? SoundId.Click : SoundId.Win);

        Assert.Equal(AudioManager.QueueCapacity, audio.PendingCount);
        Assert.Equal(10, audio.DroppedCount);
        Assert.True(audio.TryDequeue(out var first));
        Assert.Equal(SoundId.Click, first);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void MasterVolume_RejectsValuesOutsideZeroToOne(float volume)
    {
        var audio = new AudioManager();
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.MasterVolume = volume);
        Assert.Equal(1f, audio.MasterVolume);
    }
}
