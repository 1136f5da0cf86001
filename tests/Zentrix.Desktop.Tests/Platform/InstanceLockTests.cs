using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;

namespace Zentrix.Desktop.Tests.Platform;

public class InstanceLockTests
{
    [Fact]
    public void A_second_game_on_one_data_folder_is_told_it_runs_already_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();

        var first = InstanceLock.Take(folder.Path);
        var e = Assert.Throws<InstanceLockException>(() => InstanceLock.Take(folder.Path));
        Assert.Equal($"Zentrix is already running with the data folder {folder.Path}; close it first", e.Message);
        InstanceLock.Take(other.Path).Dispose();

        first.Dispose();
        InstanceLock.Take(folder.Path).Dispose();
    }
}
