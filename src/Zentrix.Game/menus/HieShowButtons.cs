/*
 * Polls the hero, its TimeBody and the controls each frame and sets panel visibility from their
 * state. OnUpdate refreshes the death panels and weapon models first, then returns early unless
 * the hero has reached the end; from there it starts the sounds and the delayed level-complete
 * panels. The flag bv.once is shared with buttonMove: Move1 lowers it to allow the controls, and a
 * death here raises it. The public press handlers swap the ads panel for another panel and back,
 * or restart the level from the continue offer.
 */
using System.Collections;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The level's screen controller. Every frame it decides which panels show: the start overlay and play
/// prompt, the controls, the continue offer or the level-failed panel after a death, and the level-complete
/// sequence at the end. It also puts the equipped gun and sword models in the hero's hands while they are used.
/// </summary>
public class HieShowButtons : Behaviour
{
    public SceneObject[] swordArray = [];
    public GunsClass[] GunSet = [];
    public SceneObject? bigSplash;
    /// <summary>
    /// Guards the end sounds: 0 until the first frame of the level end, then 1. No code here sets
    /// it back, so the sounds start once for this object.
    /// </summary>
    public int once = 0;
    public int onceFail = 0;
    public SceneObject? levelno_gameplay;
    public int onlyOnceDie = 0;
    public SceneObject? feedback;
    /// <summary>
    /// While true, CountdownStart leaves at once, so a death brings up no continue offer.
    /// </summary>
    public bool nothanks = false;
    public countdown? count;
    public SceneObject? swordModelUi;
    public SceneObject? gunModelUi;
    public SceneObject? blackPanel;
    public SceneObject? nextButton;
    public SceneObject? RestartButton;
    public SceneObject? ReviveButton;
    public SceneObject? levelComplete;
    public SceneObject? levelFailed;
    public SceneObject? ContinuePanel;
    public SceneObject? PanelAds;
    public SceneObject? SlideGun;
    public SceneObject? scoreManager;
    public SceneObject? scorePref;
    public SceneObject? SwordSkinPanel;
    public SceneObject? GunSkinPanel;
    public SceneObject? gun;
    public SceneObject? gameOvrButtons;
    public SceneObject? ReverseAdPanel;
    public SceneObject? rewindPanel;
    public SceneObject? play;
    public SceneObject? actionButtons;
    public SceneObject? restartPanel;
    public SceneObject? shopPanel;
    public SceneObject? RatUsPanel;
    public SceneObject? controls;
    public buttonMove? bv;
    public TimeBody? tm;
    private HeroMove? hm;
    public int adOnce = 0;

    protected override void OnStart()
    {
        // The start state is set by hand here, so a panel that must begin hidden has to be in this
        // list, whatever its state in the scene.
        foreach (SceneObject? panel in new[]
                 {
                     feedback, RatUsPanel, bigSplash, shopPanel, swordModelUi, gunModelUi, gameOvrButtons, rewindPanel, gun,
                     ReverseAdPanel, scoreManager, nextButton, RestartButton, ReviveButton, controls, levelComplete, levelFailed,
                     SlideGun, SwordSkinPanel, GunSkinPanel,
                 })
        {
            panel!.SetShown(false);
        }

        blackPanel!.SetShown(true);
        levelno_gameplay!.SetShown(true);
        scorePref!.SetShown(true);
        // The hero is looked up at the root of the object that carries the TimeBody, so tm must be
        // assigned before this runs.
        hm = tm!.Owner.Root.GetComponent<HeroMove>();
        foreach (SceneObject sword in swordArray)
        {
            sword.SetShown(false);
        }

        foreach (GunsClass g in GunSet)
        {
            g.GunL!.SetShown(false);
            g.GunR!.SetShown(false);
        }
    }

    protected override void OnUpdate()
    {
        // These two come before the early returns below, so panels and weapon models are also
        // updated while the hero is idle and after the end.
        ShowDeathPanels();
        ShowWeapons();

        // Idle counts as waiting to play only before the end; a hero standing idle at the finish
        // falls through to the end steps instead.
        if (hm!.idle && !hm.end)
        {
            play!.SetShown(true);
            return;
        }

        play!.SetShown(false);
        if (!hm.end)
        {
            return;
        }

        if (once == 0)
        {
            StartEndSounds();
            once++;
        }

        // Must follow ShowDeathPanels, which shows the controls again in the same frame while
        // bv.once is false.
        controls!.SetShown(false);
        StartSequence(endbuttons());
        camrotate.instance!.Unparent();
    }

    public void OnGunSkinPress() => OpenFromAdsPanel(GunSkinPanel, gunModelUi);

    public void OnSwordSkinPress() => OpenFromAdsPanel(SwordSkinPanel, swordModelUi);

    public void OnShopPress() => OpenFromAdsPanel(shopPanel);

    public void RateUsPress() => OpenFromAdsPanel(RatUsPanel);

    public void BackToPanelAdfromSkin()
    {
        GunSkinPanel!.SetShown(false);
        RatUsPanel!.SetShown(false);
        SwordSkinPanel!.SetShown(false);
        swordModelUi!.SetShown(false);
        gunModelUi!.SetShown(false);
        shopPanel!.SetShown(false);
        PanelAds!.SetShown(true);
        scorePref!.SetShown(true);
        // The level number is the scene index less one, so scene 2 is reported as level 1.
        World.Services.Analytics.LevelEvent("Gun Selection", World.ActiveSceneIndex - 1, 1, 1, 1);
    }

    /// <summary>The continue offer's no-thanks: restart behind the cover, taking this attempt's points back.</summary>
    public void NOTHanksN()
    {
        bigSplash!.SetShown(true);
        admobads.instance!.ShowInterstitial();
        // Only the cover and the ad request happen now; the points and the reload wait 1.5 seconds
        // in the sequence.
        StartSequence(NOThanksButton());
    }

    /// <summary>Hides the ads panel and the score, and shows the given panels in their place.</summary>
    private void OpenFromAdsPanel(params SceneObject?[] panels)
    {
        PanelAds!.SetShown(false);
        scorePref!.SetShown(false);
        foreach (var panel in panels)
        {
            panel!.SetShown(true);
        }
    }

    private void ShowDeathPanels()
    {
        if (tm!.deathReached)
        {
            controls!.SetShown(false);
            // Keeps the controls hidden once deathReached clears, until Move1 lowers the flag
            // again.
            bv!.once = true;
            int buildIndex = World.ActiveSceneIndex;
            if (buildIndex is 2 or 3 or 4)
            {
                // The first three levels go straight to the level-failed panel.
                onceFail = 1;
                levelFailed!.SetShown(true);
            }
            else
            {
                onlyOnceDie++;
                StartSequence(CountdownStart());
            }
        }
        else
        {
            // With no death pending, the death state is reset on every frame: both panels are
            // hidden and the countdown is stopped and refilled to 7.2, so the next offer begins
            // with the full time.
            onceFail = 0;
            levelFailed!.SetShown(false);
            ContinuePanel!.SetShown(false);
            count!.StopTimer();
            count.timeRemaining = 7.2f;
            // The run has been started, so the controls replace the black start cover.
            if (!bv!.once)
            {
                controls!.SetShown(true);
                blackPanel!.SetShown(false);
            }

            onlyOnceDie = 0;
        }
    }

    private void ShowWeapons()
    {
        int gunId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        for (int i = 0; i < GunSet.Length; i++)
        {
            gunId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
            GunSet[i].muzzleL!.SetShown(true);
            GunSet[i].muzzleR!.SetShown(i == gunId);
        }

        for (int i = 0; i < GunSet.Length; i++)
        {
            // Right-hand models follow RIShooting and left-hand ones LIShooting, so both can show
            // at once. With gun id 1 and three sets, only index 1 can appear; an id outside the
            // array shows no gun.
            GunSet[i].GunR!.SetShown(hm!.RIShooting && i == gunId);
        }

        for (int i = 0; i < GunSet.Length; i++)
        {
            GunSet[i].GunL!.SetShown(hm!.LIShooting && i == gunId);
        }

        int swordId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        for (int i = 0; i < swordArray.Length; i++)
        {
            // Evaluated for each sword on every frame, so a change of the equipped id or of
            // isSword takes effect without any event.
            swordArray[i].SetShown(hm!.isSword && i == swordId);
        }
    }

    private void StartEndSounds()
    {
        // Fireworks and the completion tune start together at 0.8. Four seconds later the two
        // sequences restart the fireworks at 0.1 and replace the tune with looping background
        // music at 0.6.
        PlayFireworks(0.8f);
        StartSequence(fireworksAudio());
        PlayMusic(music => music.level_comp, loop: false, 0.8f);
        StartSequence(BGAudio());
    }

    private void PlayFireworks(float volume)
    {
        audioManager bank = FindBehaviour<audioManager>()!;
        Play(bank.Owner.GetComponent<AudioSource>()!, bank.audiBGfireworks, loop: false, volume);
    }

    /// <summary>
    /// Takes a selector rather than a clip because the clips are fields of the manager, which is
    /// only found inside this method.
    /// </summary>
    private void PlayMusic(Func<SoundMusicManager, AudioClip?> clip, bool loop, float volume)
    {
        SoundMusicManager music = FindBehaviour<SoundMusicManager>()!;
        Play(music.Owner.GetComponent<AudioSource>()!, clip(music), loop, volume);
    }

    private static void Play(AudioSource source, AudioClip? clip, bool loop, float volume)
    {
        // Each source holds one clip, so a new call replaces what that source was set to play.
        // Clip, loop and volume are set before Play so that playback starts with them.
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
    }

    private IEnumerator CountdownStart()
    {
        if (nothanks)
        {
            yield break;
        }

        ContinuePanel!.SetShown(true);
        yield return Wait.Seconds(0.01f);
        // Started a moment after the panel is shown. ShowDeathPanels stops this same countdown on
        // any frame without a death.
        count!.StartTimaer();
        Log.Write("nothanks");
    }

    private IEnumerator fireworksAudio()
    {
        yield return Wait.Seconds(4f);
        PlayFireworks(0.1f);
    }

    private IEnumerator BGAudio()
    {
        yield return Wait.Seconds(4f);
        PlayMusic(music => music.background, loop: true, 0.6f);
    }

    private IEnumerator endbuttons()
    {
        // Counted from the start of this sequence: at the level end the panels appear about 1.5
        // seconds after the music changes at 4 seconds.
        yield return Wait.Seconds(5.5f);
        levelComplete!.SetShown(true);
        scoreManager!.SetShown(true);
        levelno_gameplay!.SetShown(false);
    }

    private IEnumerator NOThanksButton()
    {
        yield return Wait.Seconds(1.5f);
        int s = Prefs.GetInt(PrefKeys.Score, 0);
        // Takes the attempt's points out of the total, then clears them so they cannot be
        // subtracted twice. With a total of 120 and a score of 20, the total becomes 100 and the
        // score 0.
        Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) - s);
        Prefs.SetInt(PrefKeys.Score, 0);
        count!.StopTimer();
        Log.Write("NO THANKS  " + (count.StartTimer ? "True" : "False"));
        count.timeRemaining = 7f;
        // Comes last, after the stored scores are written, so the restarted level reads the
        // corrected values.
        ActiveScene.Reload(World);
    }
}
