using Zentrix.Desktop.Window;

namespace Zentrix.Desktop.Tests.Window;

public class FocusTests
{
    [Theory]
    [InlineData(new[] { true, false }, new[] { false, true })]
    [InlineData(new[] { false, false, true, true, false, false }, new[] { false, false, false, false, true, false })]
    public void Only_a_window_that_had_the_focus_and_lost_it_pauses_not_one_that_never_had_it(bool[] focused, bool[] lost)
    {
        // A window under a virtual display may never get the focus: that is no loss.
        bool hadFocus = false;
        var seen = focused.Select(now => GameWindow.FocusLost(ref hadFocus, now)).ToArray();
        Assert.Equal(lost, seen);
    }
}
