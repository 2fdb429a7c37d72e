/*
 * Tests AppendFile on real files in a temporary folder, once with two writers at the same time and
 * once with a path that is not a regular file.
 */
namespace Chromavore.Engine.Tests.Diagnostics;

public class AppendFileTests
{
    [Fact]
    public async Task TwoWritersOnOneFile_NeitherTearsNorOverwritesTheOthersRecords()
    {
        using var dir = new TempDir();
        string path = dir.File("events.jsonl");
        const int Records = 400, Length = 3000;

        // As two processes would: each its own open file, appending at the same time.
        var writers = new[] { 'a', 'b' }.Select(mark => Task.Run(() =>
        {
            // The huge limit keeps rotation out of the test, so all 800 records must end up in
            // this one file.
            using var file = new AppendFile(path, rotateBytes: long.MaxValue);
            byte[] record = System.Text.Encoding.ASCII.GetBytes(new string(mark, Length) + "\n");
            for (int i = 0; i < Records; i++)
                file.Append(record);
        })).ToArray();
        await Task.WhenAll(writers);

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2 * Records, lines.Length);
        // Trimming a line's first character from both ends leaves nothing only if the whole line
        // is that character. A mix of a and b, or a wrong length, means a torn record.
        Assert.All(lines, line => Assert.True(line.Length == Length && line.AsSpan().Trim(line[0]).IsEmpty, "a torn record"));
    }

    [Fact]
    public void AFifoInTheFilesPlace_FailsTheAppendAtOnce()
    {
        using var dir = new TempDir();
        string path = dir.File("log.txt");
        Assert.Equal(0, Storage.Fifo.Make(path));

        // Opening a FIFO for writing normally waits for a reader. None comes here, so an append
        // that waited would hang the test instead of failing.
        using var file = new AppendFile(path, 1000);

        Assert.ThrowsAny<IOException>(() => file.Append([1, 2, 3]));
    }
}
