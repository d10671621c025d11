/*
 * Checks the log file writer: the format of a line, the file name, shortening of long texts, and
 * what becomes of queued lines. Write only queues a line, and the file is written apart from the
 * caller, so tests either call Dispose, which writes out the queue, before reading, or poll with
 * WaitForText. Each test has its own temporary folder. The path is read from the writer before it
 * is disposed.
 */
using System.Text;
using Snapshots.Engine.Logging;
using Snapshots.Game.Logging;
using Snapshots.Game.Tests.Tools;

namespace Snapshots.Game.Tests.Logging;

public sealed class FileWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(LogLevel.Info, "Hello", " 2024/03/05 14:07:09 [Log]: Hello\r")]
    [InlineData(LogLevel.Exception, "  at Foo()", " 2024/03/05 14:07:09 [Exception]:   at Foo()\r")]
    [InlineData(LogLevel.Warning, "braces {0} stay", " 2024/03/05 14:07:09 [Warning]: braces {0} stay\r")]
    [InlineData(LogLevel.Assert, "held", " 2024/03/05 14:07:09 [Assert]: held\r")]
    [InlineData(LogLevel.Error, "failed", " 2024/03/05 14:07:09 [Error]: failed\r")]
    public void A_line_is_a_space_the_utc_time_the_game_level_name_in_brackets_the_text_and_a_carriage_return(LogLevel level, string text, string expected)
    {
        var message = new LogFileLine(level, text, new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc));

        Assert.Equal(expected, FileWriter.FormatLine(message));
    }

    [Fact]
    public void The_file_name_holds_the_day_and_the_minute_but_not_the_hour()
    {
        var at1017 = FileWriter.FilePathFor("Logs", new DateTime(2024, 3, 5, 10, 17, 30, DateTimeKind.Utc));
        var at1117 = FileWriter.FilePathFor("Logs", new DateTime(2024, 3, 5, 11, 17, 5, DateTimeKind.Utc));
        var at1118 = FileWriter.FilePathFor("Logs", new DateTime(2024, 3, 5, 11, 18, 0, DateTimeKind.Utc));

        Assert.Equal(Path.Combine("Logs", "2024-03-05-17.log"), at1017);
        // Both times have minute 17, so an hour apart they share "2024-03-05-17.log"; 11:18 gives
        // another name.
        Assert.Equal(at1017, at1117);
        Assert.NotEqual(at1117, at1118);
    }

    [Fact]
    public void Queued_lines_reach_the_file_in_order_as_utf8_ending_in_a_carriage_return_only()
    {
        var writer = new FileWriter(_folder.Path);
        var time = new DateTime(2024, 3, 5, 9, 0, 0, DateTimeKind.Utc);
        writer.Write(new LogFileLine(LogLevel.Info, "first", time));
        writer.Write(new LogFileLine(LogLevel.Error, "zweite Zeile – ü", time));
        var path = writer.FilePath;

        writer.Dispose();

        // The expected text holds non-ASCII characters and has no line feed after the carriage
        // returns, so both the encoding and the line ending are checked.
        Assert.Equal(
            " 2024/03/05 09:00:00 [Log]: first\r 2024/03/05 09:00:00 [Error]: zweite Zeile – ü\r",
            File.ReadAllText(path, Encoding.UTF8));
    }

    [Theory]
    [InlineData(3500, false)]
    [InlineData(3501, true)]
    [InlineData(5000, true)]
    public void A_text_over_3500_characters_becomes_its_length_and_a_3500_character_preview(int length, bool shortened)
    {
        // The letters repeat from a to z, so a preview cut at the wrong place would differ, and
        // the text can never contain the "]: " searched for below.
        var text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        var writer = new FileWriter(_folder.Path);
        writer.Write(new LogFileLine(LogLevel.Warning, text, DateTime.UtcNow));
        var path = writer.FilePath;

        writer.Dispose();

        var written = File.ReadAllText(path);
        // Skips the three characters of "]: " after the level name and drops the closing carriage
        // return, leaving only the message text.
        var body = written[(written.IndexOf("]: ", StringComparison.Ordinal) + 3)..^1];
        // The limit is inclusive: 3500 characters are written whole, while 3501 become a notice
        // with the full length, followed by the first 3500.
        Assert.Equal(shortened ? $"LogMessage is too long {length}. Preview: {text[..3500]}" : text, body);
        Assert.Contains("[Warning]", written);
    }

    [Fact]
    public void Dispose_writes_every_line_still_queued()
    {
        const int LineCount = 300;
        var writer = new FileWriter(_folder.Path);
        var path = writer.FilePath;
        for (var i = 0; i < LineCount; i++)
        {
            writer.Write(new LogFileLine(LogLevel.Info, $"line {i}"));
        }

        writer.Dispose();

        var lines = File.ReadAllText(path).Split('\r', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(0, LineCount).Select(i => $"line {i}"), lines.Select(l => l[(l.IndexOf("]: ", StringComparison.Ordinal) + 3)..]));
    }

    /// <summary>
    /// Polls the file every 10 ms for up to 5 s. When time runs out it returns the last text read
    /// instead of throwing, so the caller's assertion fails and shows what was there. A missing
    /// file counts as empty text.
    /// </summary>
    private static string WaitForText(string path, string expected)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        var text = string.Empty;
        while (!text.Contains(expected, StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            text = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        }

        return text;
    }

    [Fact]
    public void A_line_that_cannot_be_written_stays_queued_until_it_can_and_dispose_gives_up_after_its_timeout()
    {
        var missing = Path.Combine(_folder.Path, "not yet");
        var writer = new FileWriter(missing);
        writer.Write(new LogFileLine(LogLevel.Info, "waiting"));
        // Gives the writer time to try while the folder is still missing, so the line has to
        // survive until the folder exists.
        Thread.Sleep(50);

        Directory.CreateDirectory(missing);
        var path = writer.FilePath;
        Assert.EndsWith("[Log]: waiting\r", WaitForText(path, "waiting"));

        // With the folder gone again the next line cannot be written, which leaves Dispose with a
        // queue it is unable to empty.
        Directory.Delete(missing, recursive: true);
        writer.Write(new LogFileLine(LogLevel.Info, "lost"));
        var started = DateTime.UtcNow;
        writer.Dispose();
        // Dispose may wait for the drain timeout but no longer; the extra 2 s allow for a slow
        // machine.
        Assert.True(DateTime.UtcNow - started < FileWriter.DrainTimeout + TimeSpan.FromSeconds(2));
    }
}
