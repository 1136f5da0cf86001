/*
 * Draws many digits from a SlotDigit in a world with a fixed seed, then checks that StopAfterDelay
 * disables it after its time.
 */
using Zentrix.Engine;
using Zentrix.Game.Economy;

namespace Zentrix.Game.Tests.Economy;

public class SlotDigitTests
{
    [Fact]
    public void Each_ask_shows_one_of_the_ten_digits_and_a_stop_switches_it_off_after_its_time()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        var o = new SceneObject("Slot");
        var label = o.AddComponent(new TextLabel());
        var slot = o.AddComponent(new SlotDigit { label = label, time = 0.5f });
        world.Add(o);
        world.RunFrame(0.02f);

        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 2000; i++)
        {
            slot.ShowRandomDigit();
            seen[label.Text] = seen.GetValueOrDefault(label.Text) + 1;
        }

        // The sorted keys must match exactly, so a missing digit or any other text fails.
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], seen.Keys.Order(StringComparer.Ordinal));
        // 2000 draws over ten digits give 200 each on average; the range allows 60 either way, and
        // the seed makes the counts repeatable.
        Assert.All(seen.Values, n => Assert.InRange(n, 140, 260));

        slot.StopAfterDelay();
        // 24 frames of 0.02 s make 0.48 s, just short of the 0.5 s set above; two more make 0.52
        // s.
        for (int frame = 0; frame < 24; frame++)
        {
            world.RunFrame(0.02f);
        }

        Assert.True(slot.Enabled, "still on before its time");
        for (int frame = 0; frame < 2; frame++)
        {
            world.RunFrame(0.02f);
        }

        Assert.False(slot.Enabled);
    }
}
