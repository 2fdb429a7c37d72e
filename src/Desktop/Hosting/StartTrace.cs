using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Chromavore.Desktop;

/// <summary>
/// Times the start, phase by phase, from the entry of <c>Main</c> to the first presented frame. Marks are
/// cheap (a clock read into a fixed array) and may come from any thread; <c>--start-time</c> prints them.
/// </summary>
internal static class StartTrace
{
    private const int MostMarks = 32;
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static readonly (string Phase, long At)[] Marks = new (string, long)[MostMarks];
    private static int _count;

    /// <summary>Touched first thing in <c>Main</c>, so the clock starts there.</summary>
    public static void Begin() => _ = Origin;

    /// <summary>Notes that <paramref name="phase"/> has just ended (a constant string; nothing is allocated).</summary>
    public static void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        int slot = Interlocked.Increment(ref _count) - 1;
        if (slot < MostMarks)
            Marks[slot] = (phase, now);
    }

    /// <summary>Seconds from the entry of <c>Main</c> to now.</summary>
    public static double SinceMain() => Stopwatch.GetElapsedTime(Origin).TotalSeconds;

    /// <summary>
    /// Prints at once, for the start benchmark, that the window shows its first picture:
    /// <c>shown: the title card 0.131 s after Main</c>.
    /// </summary>
    public static void PrintShown(string what)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shown: {what} {SinceMain():F3} s after Main"));
        Console.Out.Flush();
    }

    /// <summary>
    /// One line: the seconds from <c>Main</c> to the first frame, then each phase's end in order of time,
    /// e.g. <c>first frame 0.412 s after Main; window 0.180, boot 0.150, ...</c>.
    /// </summary>
    public static string Report(double firstFrame)
    {
        int count = Math.Min(Volatile.Read(ref _count), MostMarks);
        var marks = Marks.AsSpan(0, count).ToArray();
        Array.Sort(marks, (a, b) => a.At.CompareTo(b.At));
        var line = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        line.Append(inv, $"first frame {firstFrame:F3} s after Main; phases end at");
        for (int i = 0; i < marks.Length; i++)
            line.Append(inv, $"{(i == 0 ? " " : ", ")}{marks[i].Phase} {Stopwatch.GetElapsedTime(Origin, marks[i].At).TotalSeconds:F3}");
        return line.ToString();
    }
}
