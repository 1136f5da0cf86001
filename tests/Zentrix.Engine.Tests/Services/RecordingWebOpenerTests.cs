namespace Zentrix.Engine.Tests.Services;

public class RecordingWebOpenerTests
{
    [Fact]
    public void Unsafe_addresses_are_refused_and_safe_ones_kept()
    {
        var recorder = new RecordingWebOpener();
        Assert.False(recorder.Open("http://x/\" && rm -rf ~"));
        Assert.True(recorder.Open("https://zentrix.example/store"));
        Assert.Equal(new[] { "https://zentrix.example/store" }, recorder.Opened);
    }
}
