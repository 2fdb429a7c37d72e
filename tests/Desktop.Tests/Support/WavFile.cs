/*
 * Parses a WAV file into samples and labelled cue points so that tests can examine recorded sound.
 * Read walks the chunks in whatever order they come, keeps cue positions and labels in two
 * dictionaries keyed by cue id, and joins them at the end. PeakAfter then measures loudness in a
 * stretch of the samples, for instance from a cue's position.
 */
using System.Buffers.Binary;
using System.Text;

namespace Chromavore.Desktop.Tests;

/// <summary>A mono 16-bit WAV file as the recorder writes it: its samples (−1..1) and its labelled cue points.</summary>
public sealed record WavFile(int SampleRate, float[] Samples, IReadOnlyList<(int At, string Label)> Cues)
{
    public static WavFile Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        if (Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new InvalidDataException("not a WAV file");
        int rate = 0;
        float[] samples = [];
        var positions = new Dictionary<uint, int>();
        var labels = new Dictionary<uint, string>();
        // Chunks start after the 12-byte RIFF header, and the loop ends when fewer than the 8
        // bytes of a chunk header remain.
        for (int at = 12; at + 8 <= b.Length;)
        {
            string id = Encoding.ASCII.GetString(b, at, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 4));
            var body = b.AsSpan(at + 8, size);
            switch (id)
            {
                case "fmt ":
                    if (BinaryPrimitives.ReadUInt16LittleEndian(body[2..]) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(body[14..]) != 16)
                        throw new InvalidDataException("not mono 16-bit");
                    rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                    break;
                case "data":
                    samples = new float[size / 2];
                    // 32767 becomes 1; the lowest value, -32768, comes out slightly below -1.
                    for (int i = 0; i < samples.Length; i++)
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32767f;
                    break;
                case "cue ":
                    int count = (int)BinaryPrimitives.ReadUInt32LittleEndian(body);
                    // After the count come records of 24 bytes, with the cue's id at offset 0 and
                    // its sample position at offset 20.
                    for (int i = 0; i < count; i++)
                        positions[BinaryPrimitives.ReadUInt32LittleEndian(body[(4 + 24 * i)..])] =
                            (int)BinaryPrimitives.ReadUInt32LittleEndian(body[(4 + 24 * i + 20)..]);
                    break;
                case "LIST" when Encoding.ASCII.GetString(body[..4]) == "adtl":
                    for (int p = 4; p + 12 <= body.Length;)
                    {
                        int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[(p + 4)..]);
                        uint cue = BinaryPrimitives.ReadUInt32LittleEndian(body[(p + 8)..]);
                        // The length covers the 4-byte cue id as well as the text, hence the minus
                        // 4. Text is stored with a closing zero, which is trimmed.
                        labels[cue] = Encoding.ASCII.GetString(body.Slice(p + 12, length - 4)).TrimEnd('\0');
                        // Entries are padded to an even length: "step" with its zero has length 9
                        // and takes 8 + 9 + 1 = 18 bytes.
                        p += 8 + length + (length % 2);
                    }
                    break;
            }
            at += 8 + size + (size % 2);
        }
        var cues = new List<(int, string)>();
        // A cue without a label is kept with an empty one.
        foreach (var (cue, position) in positions) cues.Add((position, labels.GetValueOrDefault(cue, "")));
        cues.Sort((x, y) => x.Item1.CompareTo(y.Item1));
        return new WavFile(rate, samples, cues);
    }

    /// <summary>The loudest sample from <paramref name="start"/> for <paramref name="seconds"/>.</summary>
    public float PeakAfter(int start, float seconds)
    {
        float peak = 0f;
        // The end is counted from the start as given, even a negative one, and cut at the last
        // sample. An empty stretch yields 0.
        int end = Math.Min(Samples.Length, start + (int)(seconds * SampleRate));
        for (int i = Math.Max(0, start); i < end; i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }
}
