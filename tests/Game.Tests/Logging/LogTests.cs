/*
 * Tests the static tagged Log through the messages that reach an engine world. The constructor
 * creates a world and collects its messages in _lines; each test then calls Log and inspects that
 * list. Two theories take their calls as delegates, one set that must write a single line and one
 * that must write nothing. Since Log's target is static state, the class sits in a named
 * collection, whose classes xUnit does not run in parallel with each other.
 */
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Game.Logging;
using Snapshots.Game.Tests.General;

namespace Snapshots.Game.Tests.Logging;

[Collection(GameStaticsCollection.Name)]
public sealed class LogTests
{
    /// <summary>
    /// Starts empty for each theory row as well, because xUnit builds a new instance per case; the
    /// single and empty checks rely on that.
    /// </summary>
    private readonly List<Engine.Logging.LogMessage> _lines = [];

    public LogTests()
    {
        // The tagged log writes to the most recently created world.
        new World().Log.MessageLogged += _lines.Add;
    }

    /// <summary>
    /// The delegates run in the test body, after the constructor has subscribed. A call without a
    /// tag is labelled INFO whatever its level, so a warning or an error carries INFO too. The last
    /// row holds braces that would change if the text went through string formatting.
    /// </summary>
    public static TheoryData<Action, LogLevel, string, bool> WrittenLines => new()
    {
        { () => Log.Info("hello"), LogLevel.Info, "INFO\t hello", false },
        { () => Log.Info("shown", hideStack: false), LogLevel.Info, "INFO\t shown", true },
        { () => Log.Info("route", LogTag.Nav), LogLevel.Info, "NAV\t route", false },
        { () => Log.WarnAlways("careful"), LogLevel.Warning, "INFO\t careful", true },
        { () => Log.WarnIfFalse(false, "was false"), LogLevel.Warning, "INFO\t was false", true },
        { () => Log.Assert(false, "broken"), LogLevel.Assert, "INFO\t broken", true },
        { () => Log.Error("failed"), LogLevel.Error, "INFO\t failed", true },
        { () => Log.Print("as is {0} {{1}}", null, LogLevel.Warning, StackTraceOption.Omitted), LogLevel.Warning, "INFO\t as is {0} {{1}}", false },
    };

    [Theory]
    [MemberData(nameof(WrittenLines))]
    public void Lines_carry_the_tag_a_tab_and_a_space_then_the_text_verbatim(Action write, LogLevel level, string text, bool hasStackTrace)
    {
        write();

        var line = Assert.Single(_lines);
        Assert.Equal(level, line.Level);
        Assert.Equal(text, line.Text);
        // Null and empty both count as no stack trace.
        Assert.Equal(hasStackTrace, !string.IsNullOrEmpty(line.StackTrace));
    }

    /// <summary>
    /// The first three rows use tags whose Show is false, and the Error row proves that a high
    /// level does not override this. In the last two the condition holds.
    /// </summary>
    public static TheoryData<Action> SilentCalls => new()
    {
        () => Log.Info("hidden", LogTag.FPS),
        () => Log.Error("hidden", LogTag.Analytics),
        () => Log.Info("hidden", LogTag.IAP),
        () => Log.WarnIfFalse(true, "fine"),
        () => Log.Assert(true, "fine"),
    };

    [Theory]
    [MemberData(nameof(SilentCalls))]
    public void Hidden_tags_and_holding_conditions_write_nothing(Action write)
    {
        write();

        Assert.Empty(_lines);
    }

    [Fact]
    public void A_written_stack_trace_starts_at_the_caller_not_inside_the_log()
    {
        Log.Error("where");

        var trace = Assert.Single(_lines).StackTrace!;
        // Looks at the top frame alone, so a frame of the log itself left above the caller would
        // fail the test.
        Assert.Contains(nameof(A_written_stack_trace_starts_at_the_caller_not_inside_the_log), trace.Split('\n')[0]);
    }

    [Fact]
    public void ToDo_names_its_caller_and_line_under_the_todo_tag()
    {
        Log.ToDo("tidy up", 12, "Build");
        // With the optional arguments left out, the compiler supplies the calling method and line.
        // The check stops before the number, so moving this code does not break it.
        Log.ToDo("from here");

        Assert.Equal("TODO\t tidy up  (Build, line 12)", _lines[0].Text);
        Assert.Equal(LogLevel.Info, _lines[0].Level);
        Assert.Equal(string.Empty, _lines[0].StackTrace);
        Assert.StartsWith($"TODO\t from here  ({nameof(ToDo_names_its_caller_and_line_under_the_todo_tag)}, line ", _lines[1].Text);
    }

    [Fact]
    public void Each_predefined_tag_is_a_fresh_object_with_its_label_and_visibility()
    {
        // Two reads of one property give two objects, so tags cannot be told apart by reference.
        Assert.NotSame(LogTag.Info, LogTag.Info);
        Assert.Equal(
            [("INFO", true), ("TODO", true), ("ANALYTICS", false), ("NAV", true), ("FPS", false), ("IAP", false)],
            new[] { LogTag.Info, LogTag.ToDo, LogTag.Analytics, LogTag.Nav, LogTag.FPS, LogTag.IAP }.Select(t => (t.Tag, t.Show)));
        Assert.Equal("NAV\t x", Log.TaggedMessage(LogTag.Nav, "x"));
    }
}
