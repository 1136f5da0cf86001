/*
 * Plays a shop visit from a script and then starts a level on the progress it saved. The two runs
 * share only prefs.json: the first writes the purchases there, and the second must show them in
 * the hero's Animator. The checks read both JSON dumps and the shop's log.
 */
using System.Text.Json;

namespace Zentrix.Desktop.Tests.Headless;

public class ShopScriptTests
{
    [Fact]
    public void A_script_buys_and_equips_in_the_shop_and_the_next_level_hands_the_hero_both()
    {
        using var folder = new TempFolder();
        // The same button first buys and then equips, so the order of the clicks matters. The last
        // click tries an item that must stay unbought.
        File.WriteAllText(folder.File("shop.txt"), """
            0.1 click GunTile2
            0.2 click GunAction      # buys gun 2
            0.3 click GunAction      # equips it
            0.4 click ShowItemCards
            0.6 click BuySword1      # buys sword 1
            0.7 click BuySword1      # equips it
            0.8 click BuySword4      # the special sword: not for sale
            """);
        var shop = CliRun.Of(CliRun.Isolated(
            folder,
            "--scene", "Shop", "--seconds", "1", "--input", folder.File("shop.txt"), "--pref", "totScore=5000",
            "--prefs", folder.File("prefs.json"), "--log", folder.File("shop.log"), "--dump", folder.File("shop.json")));
        Assert.True(shop.ExitCode == 0, shop.Stderr);

        using var dump = JsonDocument.Parse(File.ReadAllText(folder.File("shop.json")));
        var prefs = dump.RootElement.GetProperty("prefs");
        // A missing key reads as -1, so the -1 expected for "4s" means that the sword was never
        // recorded, not that it was stored as 0.
        int Pref(string key) => prefs.TryGetProperty(key, out var v) ? v.GetInt32() : -1;
        Assert.Equal((2, 1, 1, 1, -1), (Pref("current-gun_id"), Pref("2g"), Pref("current-sword_id"), Pref("1s"), Pref("4s")));
        int spent = 5000 - Pref("totScore");
        // Prices are not pinned, only that coins were spent. oldScore must equal the coins left
        // when these are 100 or more, and 0 otherwise: 4200 left gives 4200, 60 left gives 0.
        Assert.True(spent > 0 && Pref("oldScore") == (Pref("totScore") >= 100 ? Pref("totScore") : 0), $"spent {spent}, oldScore {Pref("oldScore")}");
        string Caption(string name) => Button(dump, name).GetProperty("Caption").GetString()!;
        Assert.Equal(("SELECTED", "SELECTED", "SPECIAL"), (Caption("GunAction"), Caption("BuySword1"), Caption("BuySword4")));
        string log = File.ReadAllText(folder.File("shop.log"));
        Assert.Contains("money", log, StringComparison.Ordinal);
        Assert.DoesNotContain("not interactable", log, StringComparison.Ordinal);

        // No coins or items are passed in here; what the hero holds can come only from the saved
        // preferences.
        var level = CliRun.Of(CliRun.Isolated(
            folder,
            "--scene", "2", "--frames", "2", "--prefs", folder.File("prefs.json"), "--log", folder.File("level.log"), "--dump", folder.File("level.json")));
        Assert.True(level.ExitCode == 0, level.Stderr);
        using var levelDump = JsonDocument.Parse(File.ReadAllText(folder.File("level.json")));
        // Single also demands that exactly one object in the level has a HeroMove.
        var hero = levelDump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("components").TryGetProperty("HeroMove", out _));
        var integers = hero.GetProperty("components").GetProperty("Animator").GetProperty("Integers");
        Assert.Equal((2, 1), (integers.GetProperty("gun_id").GetInt32(), integers.GetProperty("sword_id").GetInt32()));
    }

    /// <summary>
    /// Finds the object by name and throws if there is none or more than one. The element belongs
    /// to the document, so it must be read before the dump is disposed.
    /// </summary>
    private static JsonElement Button(JsonDocument dump, string name)
        => dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == name).GetProperty("components").GetProperty("Button");
}
