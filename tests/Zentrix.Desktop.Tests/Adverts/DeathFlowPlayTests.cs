/*
 * Plays one scripted run in a single loop and checks the order of the states it passes through.
 * Each pass either ticks the advert player, while an advert is showing, or feeds the script and
 * runs one world frame. State names what is on screen and Note keeps only the changes, so the
 * final list reads as a timeline. Preferences, log and analytics are checked afterwards.
 */
using Zentrix.Desktop.Adverts;
using Zentrix.Desktop.Headless;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes;

namespace Zentrix.Desktop.Tests.Adverts;

/// <summary>
/// The death flow played end to end as a headless run plays it, with the local advert player covering the screen:
/// die, continue by video, die again and let the offer run out, restart.
/// </summary>
public class DeathFlowPlayTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Die_continue_by_video_die_again_let_the_offer_run_out_then_restart()
    {
        using var tmp = new TempFolder();
        // Points the data folder at the temporary folder, where the analytics file is read back at
        // the end.
        File.WriteAllText(tmp.File("settings.ini"), $"data_folder = {tmp.Path}\n");
        var o = new RunOptions
        {
            Headless = true,
            Scene = HeroTrack.SceneName,
            AsBuildIndex = 5,
            PrefsPath = tmp.File("prefs.json"),
            SettingsPath = tmp.File("settings.ini"),
            Script = InputScript.Parse("""
                0.5 click Move1
                3.3 click Slide1
                10.0 click Continuead
                12.5 click Move1
                13.7 click Slide1
                26.0 click Restart1
                27.0 click RestartN
                """),
        };
        var player = new LocalAdvertPlayer();
        var (world, cleanup) = WorldSetup.Create(o, _ => { }, adverts: player);
        using (cleanup)
        {
            // A total set before play, so the last check can show that it outlives the reload
            // while Score is back at 0.
            world.Prefs.SetInt("totScore", 500);
            var script = new ScriptPlayer(o.Script, Frame);
            var seen = new List<string>();
            string last = "";
            int advertFrames = 0;
            // Kept to recognise the reload: a different Hero object means the scene was built
            // again.
            SceneObject firstHero = world.FindObject("Hero")!;

            // World time stands still during adverts, so the 30 second limit does not count them.
            // The cap of 2700 passes ends the loop even if an advert never closes.
            for (int frame = 0; frame < 60 * 45 && world.Time.SinceStart < 30f; frame++)
            {
                if (player.IsShowing)
                {
                    advertFrames++;
                    Note(player.Showing!.Kind == AdvertKind.RewardedVideo ? "video" : "interstitial");
                    player.Tick(Frame);
                    // Skips the script as well as the world, so script times such as 12.5 leave
                    // out the time spent in adverts.
                    continue;
                }

                script.Feed(world, Frame);
                world.RunFrame(Frame);
                Note(State(world));
            }

            Assert.Equal(
                [
                    // The reward comes 0.8 s after the video: the offer is still up until then.
                    "alive", "dead", "continue offer", "video", "continue offer", "alive", "dead", "continue offer", "level failed",
                    "restart asked", "interstitial", "restart asked", "reloaded",
                ],
                seen);
            Assert.True(firstHero.IsDestroyed);
            Assert.Equal((5, 0, 500), (world.ActiveSceneIndex, world.Prefs.GetInt("Score"), world.Prefs.GetInt("totScore")));
            // The lower bound is the rewarded video alone; the upper adds the interstitial and
            // four frames of slack.
            Assert.InRange(advertFrames, (int)(player.RewardedSeconds / Frame), (int)((player.RewardedSeconds + player.InterstitialSeconds) / Frame) + 4);
            Assert.Contains("HandleRewardedAdClosed event received", world.Log.Recent);
            Assert.Contains("Time has run out!", world.Log.Recent);
            string analytics = File.ReadAllText(tmp.File(FileAnalytics.FileName));
            Assert.Contains("\"name\":\"ZentrixFailed4\"", analytics);

            void Note(string state)
            {
                if (state != last)
                {
                    seen.Add(state);
                    last = state;
                }
            }

            string State(World w)
            {
                SceneObject hero = w.FindObject("Hero")!;
                // The first match wins, from the latest stage to the earliest, so a restart panel
                // hides a level failed or continue panel that is still up.
                if (hero != firstHero)
                {
                    return "reloaded";
                }

                HeroRewind rewind = hero.GetComponent<HeroRewind>()!;
                if (w.FindObject("RestartPanel") is not null)
                {
                    return "restart asked";
                }

                if (w.FindObject("LevelFailedPanel") is not null)
                {
                    return "level failed";
                }

                if (w.FindObject("ContinuePanel") is not null)
                {
                    return "continue offer";
                }

                return hero.GetComponent<HeroMove>()!.died || rewind.deathReached ? "dead" : "alive";
            }
        }
    }
}
