/*
 * Plays one level in the real program with sound on or off, then reads back the WAV file it
 * recorded. The setting reaches the program through a prefs.json written before the start. The
 * cues in the recording tell where a sound was asked for, and the samples tell whether it was
 * heard.
 */
using Chromavore.Game;

namespace Chromavore.Desktop.Tests;

/// <summary>What the program really plays, recorded in a real window (with or without an audio device).</summary>
public class SoundRecordingTests
{
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayedLevel_SoundsAtEverySwallow_WithTheSoundOn_AndIsSilentWithItOff(bool soundOn)
    {
        using var data = new TempFolder();
        string wav = Path.Combine(data.Path, "played.wav");
        string record = $$"""{"level":1,"currency":0,"rank":0,"speedLvl":0,"radiusLvl":0,"capacityLvl":0,"vibration":true,"sound":{{(soundOn ? "true" : "false")}}}""";
        // The record is stored as a string inside the outer JSON object, so it is serialized a
        // second time.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"),
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = record }));

        var (code, stdout, stderr) = ProgramRun.Run(["--autoplay", "1", "--record-sound", wav, "--data-dir", data.Path, "--seed", "1"],
            timeoutSeconds: 240);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("autoplay: won 1 of 1 levels", stdout);
        var file = WavFile.Read(wav);
        var swallows = file.Cues.Where(c => c.Label == nameof(SoundId.Swallow)).ToList();
        Assert.True(swallows.Count >= 5, $"{swallows.Count} swallows asked for");
        if (soundOn)
        {
            Assert.All(swallows, s => Assert.True(file.PeakAfter(s.At, 0.05f) > 0.05f, $"silence after the swallow at sample {s.At}"));
            Assert.Contains(file.Cues, c => c.Label == nameof(SoundId.Click));
        }
        else Assert.DoesNotContain(file.Samples, x => x != 0f);
    }
}
