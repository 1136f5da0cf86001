/*
 * Drives the score label on the level-complete screen from saved preferences rather than from
 * calls. Each frame the update rereads the level's points and the waiting flag that the save point
 * sets, and moves one running count towards its target. Granting the bonus pays the coins at once,
 * then starts both the faster count and a timed sequence, which ends in a special-item panel or
 * the next scene.
 */
using System.Collections;
using System.Globalization;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Progress;

/// <summary>
/// The level-complete score label: counts the level's points up, 10 a frame, once the save point has asked
/// for it; after the five-times video it counts on, 20 a frame, to five times the points, pays four times
/// the points on top into the coin total and moves on.
/// </summary>
[ExternalName("scoreManager")]
public class ScoreCounter : Behaviour
{
    public string? rewardType;
    public TextLabel score = null!;
    [ExternalName("watchVid")]
    public bool countingBonus = false;
    public int incScore = 0;
    private int totalScore = 0;
    private int scored = 0;
    [ExternalName("once")]
    public bool bonusGranted = false;
    /// <summary>
    /// Kept between the two counts, so the bonus count goes on from where the first one stopped.
    /// </summary>
    private int points = 0;

    protected override void OnStart() => World.Registry.Set(this);

    protected override void OnUpdate()
    {
        Prefs.GetInt(PrefKeys.AddScore, 0);
        scored = Prefs.GetInt(PrefKeys.Score, 0);
        incScore = Prefs.GetInt(PrefKeys.IncScore, 0);
        if (incScore == 1)
        {
            // With 30 points the label shows 10, 20 and 30 on three frames; the fourth frame lands
            // here and ends the count.
            if (points >= scored)
            {
                Show(scored);
                incScore = 0;
                // The field is reread from this key every frame, so the saved flag has to be
                // cleared too or the count would not end.
                Prefs.SetInt(PrefKeys.IncScore, 0);
                return;
            }

            points += 10;
        }
        else if (countingBonus)
        {
            if (points >= 5 * scored)
            {
                Show(5 * scored);
                countingBonus = false;
                return;
            }

            points += 20;
        }
        else
        {
            return;
        }

        Show(points);
    }

    /// <summary>The five-times control.</summary>
    public void WatchFiveTimesVideo() => RewardedVideo.Ask(World, "5x", message => RewardedVideo.ToastOnMenu(World, message));

    /// <summary>The "5x" reward, once per score screen.</summary>
    public void GrantFiveTimesScore()
    {
        if (bonusGranted)
        {
            return;
        }

        Prefs.SetInt(PrefKeys.AddScore, points);
        totalScore = Prefs.GetInt(PrefKeys.TotScore, 0);
        // Pickups have already put the points into the coin total once, so four more make five: 30
        // points turn a total of 130 into 250.
        Prefs.SetInt(PrefKeys.TotScore, totalScore + (4 * Prefs.GetInt(PrefKeys.Score, 0)));
        countingBonus = true;
        bonusGranted = true;
        StartSequence(NextLevel());
    }

    private void Show(int value) => PrefKeys.ShowScore(score, value);

    private IEnumerator NextLevel()
    {
        yield return Wait.Seconds(3f);
        // Sets the final figure even if the count is still running, and must come before Score is
        // cleared, as it is worked out from it.
        Show(5 * Prefs.GetInt(PrefKeys.Score, 0));
        int buildIndex = World.ActiveSceneIndex;
        MenuController menu = World.Registry.Get<MenuController>()!;
        // Build indices 5 and 9 show a special item and stop here without loading a scene.
        if (buildIndex == 5)
        {
            menu.unlockPanel.SetShown(true);
            menu.specialGun.SetShown(true);
            Prefs.SetInt(PrefKeys.Score, 0);
            yield break;
        }

        if (buildIndex == 9)
        {
            menu.unlockPanel.SetShown(true);
            menu.specialSword.SetShown(true);
            Prefs.SetInt(PrefKeys.Score, 0);
            yield break;
        }

        int levelIndex = Prefs.GetInt(PrefKeys.LevelIndex, 0);
        Log.Write(levelIndex.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefKeys.Score, 0);
        // The save point stored its own scene's index, so 6 leads to 7.
        World.LoadScene(levelIndex + 1);
    }
}
