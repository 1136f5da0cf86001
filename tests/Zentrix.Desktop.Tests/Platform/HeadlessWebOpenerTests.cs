using Zentrix.Desktop.Platform;

namespace Zentrix.Desktop.Tests.Platform;

public class HeadlessWebOpenerTests
{
    [Theory]
    [InlineData("https://zentrix.example/store", true, "web: https://zentrix.example/store")]
    [InlineData("file:///etc/passwd", false, "web: refused to open \"file:///etc/passwd\": only plain http and https addresses are opened")]
    public void A_headless_run_writes_one_line_per_address_instead_of_opening_it(string address, bool opened, string line)
    {
        var lines = new List<string>();
        Assert.Equal(opened, new HeadlessWebOpener(lines.Add).Open(address));
        Assert.Equal([line], lines);
    }
}
