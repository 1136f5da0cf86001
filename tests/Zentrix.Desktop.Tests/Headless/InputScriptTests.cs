/*
 * Fixes the grammar of input scripts by parsing text with InputScript.Parse and comparing the
 * result. Accepted lines must give the expected click, key and tap events, and a malformed line
 * must raise an InputScriptException that carries its line number.
 */
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

public class InputScriptTests
{
    [Fact]
    public void Good_lines_become_events_with_their_line_numbers()
    {
        string script = """
            # start, then jump twice
            0 click Move1
            1.5 key W

            1.5 key enter   # Return by another name
            2 key 7
            2.25 click Level Select Button
            3 tap 640 360.5
            .5	key	space
            """;

        var events = InputScript.Parse(script);

        // Events stay in the order of the script: the one at 0.5 comes last because it is written
        // last.
        Assert.Equal(
            [
                new ClickEvent(0f, 2, "Move1"),
                new KeyEvent(1.5f, 3, Key.W),
                new KeyEvent(1.5f, 5, Key.Return),
                new KeyEvent(2f, 6, Key.D7),
                new ClickEvent(2.25f, 7, "Level Select Button"),
                new TapEvent(3f, 8, 640f, 360.5f),
                new KeyEvent(0.5f, 9, Key.Space),
            ],
            events);
    }

    [Theory]
    [InlineData("1 key Q1", "unknown key 'Q1'")]
    [InlineData("1 key None", "unknown key 'None'")]
    [InlineData("1 key", "key needs a key name")]
    [InlineData("1 key W S", "key takes one key name")]
    [InlineData("-1 key W", "bad time '-1'")]
    [InlineData("1,5 key W", "bad time '1,5'")]
    [InlineData("soon key W", "bad time 'soon'")]
    [InlineData("NaN key W", "bad time 'NaN'")]
    [InlineData("2", "nothing happens at 2")]
    [InlineData("2 press W", "unknown event 'press'")]
    [InlineData("2 click", "click needs the name of an object")]
    [InlineData("2 tap 100", "tap needs two coordinates")]
    [InlineData("2 tap 1281 10", "bad tap x '1281'")]
    [InlineData("2 tap 10 -4", "bad tap y '-4'")]
    public void A_malformed_line_is_rejected_with_its_number(string line, string problem)
    {
        // The bad line stands third, after a valid line and a comment, so a count of events alone
        // would report the wrong number.
        string script = $"0 key W\n# comment\n{line}\n9 key S\n";

        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script));

        Assert.Equal(3, e.Line);
        Assert.StartsWith($"input script line 3: {problem}", e.Message, StringComparison.Ordinal);
    }
}
