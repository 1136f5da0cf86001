using System.Globalization;
using Zentrix.Engine;

namespace Zentrix.Game.Progress;

/// <summary>
/// Every preference key the game saves, in one place. All values are 32-bit integers; flags are 1 and 0.
/// Reads default to 0 unless a caller names another default.
/// </summary>
public static class PrefKeys
{
    /// <summary>Points collected in the current attempt at the current level.</summary>
    public const string Score = "Score";

    /// <summary>The coin total, the player's wallet.</summary>
    public const string TotScore = "totScore";

    /// <summary>Coins left after a purchase, or 0 when fewer than 100 are left.</summary>
    public const string OldScore = "oldScore";

    /// <summary>Build index of the last level saved (its save point reached, or skipped).</summary>
    public const string LevelIndex = "LevelIndex";

    /// <summary>1 while the level's score waits to be counted up on the level-complete screen.</summary>
    public const string IncScore = "incScore";

    /// <summary>The score screen's count when the five-times bonus was granted.</summary>
    public const string AddScore = "addScore";

    /// <summary>Highest build index unlocked on the level-selection screen (read there with default 2).</summary>
    public const string LevelAt1 = "levelAt1";

    /// <summary>Highest build index reached through the level-advance operation.</summary>
    public const string LevelAt = "levelAt";

    /// <summary>Written as 1 by the full restart.</summary>
    public const string LIndex = "LIndex";

    /// <summary>Id of the equipped gun.</summary>
    public const string CurrentGunId = "current-gun_id";

    /// <summary>Id of the equipped sword.</summary>
    public const string CurrentSwordId = "current-sword_id";

    /// <summary>4 once the special gun's video offer was declined: the shop sells it for coins.</summary>
    public const string SpecialGun = "SpecialGun";

    /// <summary>4 once the special sword's video offer was declined.</summary>
    public const string SpecialSword = "SpecialSword";

    /// <summary>1: music muted.</summary>
    public const string Muted1 = "muted1";

    /// <summary>1: game sound muted.</summary>
    public const string Muted2 = "muted2";

    /// <summary>1 once the rate-us control was used.</summary>
    public const string RtButton = "rtbutton";

    /// <summary>1, written by the rate-us popup's retry control.</summary>
    public const string SecondAds = "2ndads";

    /// <summary>1 while a gift earned at the end of every third level waits unopened; the gift screen's first box takes it.</summary>
    public const string GiftDue = "giftDue";

    /// <summary>The item id of the special gun and the special sword.</summary>
    public const int SpecialItemId = 4;

    /// <summary>"3g": 1 when gun 3 is owned.</summary>
    public static string GunOwned(int gunId) => gunId.ToString(CultureInfo.InvariantCulture) + "g";

    /// <summary>"3s": 1 when sword 3 is owned.</summary>
    public static string SwordOwned(int swordId) => swordId.ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>The fixed keys, for tools that list or check saved progress.</summary>
    public static IReadOnlyList<string> Fixed { get; } =
    [
        Score, TotScore, OldScore, LevelIndex, IncScore, AddScore, LevelAt1, LevelAt, LIndex,
        CurrentGunId, CurrentSwordId, SpecialGun, SpecialSword, Muted1, Muted2, RtButton, SecondAds, GiftDue,
    ];

    /// <summary>Every score and coin label shows its number with at least five digits ("00042", "123456").</summary>
    public static string FormatScore(int value) => value.ToString(ScoreFormat, CultureInfo.InvariantCulture);

    /// <summary>The same on a label, written into the label's own characters: a score that changes makes no string.</summary>
    public static void ShowScore(TextLabel label, int value, string prefix = "") => label.SetNumber(value, ScoreFormat, prefix);

    private const string ScoreFormat = "00000";
}
