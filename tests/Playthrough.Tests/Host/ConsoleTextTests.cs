/*
 * Checks how game text with markup tags is turned into console text, with colours off and on. Only
 * known tags may be removed; other text in angle brackets has to survive.
 */
using Snapshots.App;

namespace Snapshots.Playthrough.Tests.Host;

public sealed class ConsoleTextTests
{
    [Theory]
    [InlineData("INFO <color=blue>Phone</color> has been <color=green>registered!</color>", "INFO Phone has been registered!")]
    [InlineData("<sprite=3> Look at the floor", " Look at the floor")]
    [InlineData("a < b and <bogus> stays", "a < b and <bogus> stays")]
    [InlineData("plain", "plain")]
    public void Without_a_terminal_the_markup_is_dropped_and_the_words_kept(string text, string expected) =>
        Assert.Equal(expected, ConsoleText.Format(text, colours: false));

    [Fact]
    public void On_a_terminal_colours_become_terminal_colours_and_are_reset_after()
    {
        // FF, 80 and 00 are 255, 128 and 0 in the expected 24-bit colour sequence.
        var text = ConsoleText.Format("<color=#FF8000>Phone</color> ok", colours: true);

        Assert.Equal("\u001b[38;2;255;128;0mPhone\u001b[0m ok", text);
    }
}
