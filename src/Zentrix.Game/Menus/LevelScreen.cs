/*
 * Polls the hero and the rewind state each frame and turns them into shown or hidden scene
 * objects, so the death, end and weapon displays follow state, not events. OnStart has to run
 * first, since it finds the hero and makes the delegates that OnUpdate uses. OnUpdate settles
 * death panels and weapons before it looks at the start and end of the run, and its later calls
 * override what the earlier ones showed. Delayed steps go through StartSequence and come back into
 * private methods here. The press handlers swap panels with the ads panel, and declining the
 * continue offer ends in a scene reload.
 */
using System.Collections;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;
using Zentrix.Game.Progress;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Menus;

/// <summary>
/// The level's screen controller. Every frame it decides which panels show: the start overlay and play
/// prompt, the controls, the continue offer or the level-failed panel after a death, and the level-complete
/// sequence at the end. It also puts the equipped gun and sword models in the hero's hands while they are used.
/// </summary>
[ExternalName("HieShowButtons")]
public class LevelScreen : Behaviour
{
    [ExternalName("swordArray")]
    public SceneObject[] swordModels = [];
    [ExternalName("GunSet")]
    public HeroGunModels[] gunSets = [];
    public SceneObject bigSplash = null!;
    /// <summary>
    /// Stays 0 until the end sounds begin; OnUpdate then raises it to 1, so the later frames of the
    /// end don't start them again.
    /// </summary>
    [ExternalName("once")]
    public int endSoundsStarted = 0;
    [ExternalName("onceFail")]
    public int failedPanelShown = 0;
    [ExternalName("levelno_gameplay")]
    public SceneObject levelNumber = null!;
    /// <summary>
    /// Counts the frames of the current death on build indices other than 2, 3 and 4: 30 such
    /// frames leave 30 here. The first frame without a death puts it back to 0.
    /// </summary>
    [ExternalName("onlyOnceDie")]
    public int deathFrames = 0;
    public SceneObject feedback = null!;
    /// <summary>
    /// While true, OfferContinue returns at once, so a death neither shows the continue panel nor
    /// starts its countdown.
    /// </summary>
    [ExternalName("nothanks")]
    public bool continueOfferEnded = false;
    [ExternalName("count")]
    public ContinueCountdown? continueCountdown;
    public SceneObject swordModelUi = null!;
    public SceneObject gunModelUi = null!;
    public SceneObject blackPanel = null!;
    public SceneObject nextButton = null!;
    [ExternalName("RestartButton")]
    public SceneObject? restartButton;
    [ExternalName("ReviveButton")]
    public SceneObject? reviveButton;
    public SceneObject levelComplete = null!;
    public SceneObject levelFailed = null!;
    [ExternalName("ContinuePanel")]
    public SceneObject? continuePanel;
    [ExternalName("PanelAds")]
    public SceneObject adsPanel = null!;
    [ExternalName("SlideGun")]
    public SceneObject slideGun = null!;
    [ExternalName("scoreManager")]
    public SceneObject scoreCounter = null!;
    [ExternalName("scorePref")]
    public SceneObject scoreBoard = null!;
    [ExternalName("SwordSkinPanel")]
    public SceneObject swordSkinPanel = null!;
    [ExternalName("GunSkinPanel")]
    public SceneObject gunSkinPanel = null!;
    public SceneObject gun = null!;
    [ExternalName("gameOvrButtons")]
    public SceneObject gameOverButtons = null!;
    [ExternalName("ReverseAdPanel")]
    public SceneObject rewindAdPanel = null!;
    public SceneObject rewindPanel = null!;
    [ExternalName("play")]
    public SceneObject playPrompt = null!;
    public SceneObject actionButtons = null!;
    public SceneObject restartPanel = null!;
    public SceneObject shopPanel = null!;
    [ExternalName("RatUsPanel")]
    public SceneObject rateUsPanel = null!;
    [ExternalName("controls")]
    public SceneObject controlButtons = null!;
    [ExternalName("bv")]
    public PlayerControls controls = null!;
    /// <summary>
    /// Gives both the death state and, through the root of its owner, the hero, so it must be set
    /// before OnStart.
    /// </summary>
    [ExternalName("tm")]
    public HeroRewind? rewind;
    private HeroMove? hero;
    public int adOnce = 0;

    // Every frame after the level's end begins its own wait for the end buttons, and every frame of a death its own
    // continue offer: as pooled wait-then-call sequences with delegates made at the start, they cost no garbage,
    // and neither do the end's two later sounds.
    private const float EndButtonsWait = 5.5f;
    private const float CountdownWait = 0.01f;
    private const float LaterSoundsWait = 4f;
    private Action showEndButtons = null!;
    private Action startCountdown = null!;
    private Action playFireworksAudio = null!;
    private Action playBackgroundMusic = null!;

    protected override void OnStart()
    {
        showEndButtons = ShowEndButtons;
        startCountdown = StartCountdown;
        playFireworksAudio = PlayFireworksAudio;
        playBackgroundMusic = PlayBackgroundMusic;
        // The continue panel is not in this list; ShowDeathPanels hides it in each frame without a
        // death.
        foreach (SceneObject? panel in new[]
                 {
                     feedback, rateUsPanel, bigSplash, shopPanel, swordModelUi, gunModelUi, gameOverButtons, rewindPanel, gun,
                     rewindAdPanel, scoreCounter, nextButton, restartButton, reviveButton, controlButtons, levelComplete, levelFailed,
                     slideGun, swordSkinPanel, gunSkinPanel,
                 })
        {
            panel!.SetShown(false);
        }

        blackPanel.SetShown(true);
        levelNumber.SetShown(true);
        scoreBoard.SetShown(true);
        hero = rewind!.Owner.Root.GetComponent<HeroMove>();
        foreach (SceneObject sword in swordModels)
        {
            sword.SetShown(false);
        }

        foreach (HeroGunModels g in gunSets)
        {
            g.leftGun.SetShown(false);
            g.rightGun.SetShown(false);
        }
    }

    protected override void OnUpdate()
    {
        // These two run ahead of the early returns below, so panels and weapons are kept up to
        // date before the start, during the run and after the end.
        ShowDeathPanels();
        ShowWeapons();

        if (hero!.idle && !hero.reachedEnd)
        {
            playPrompt.SetShown(true);
            return;
        }

        playPrompt.SetShown(false);
        if (!hero.reachedEnd)
        {
            return;
        }

        if (endSoundsStarted == 0)
        {
            StartEndSounds();
            endSoundsStarted++;
        }

        // While no death is reached and the run has started, ShowDeathPanels shows these buttons
        // again each frame, so they have to be hidden after it and in every frame of the end.
        controlButtons.SetShown(false);
        // The wait begun in the first frame of the end brings the buttons up 5.5 seconds later;
        // the ones behind it only set the same three states again.
        StartSequence(EndButtonsWait, showEndButtons);
        World.Registry.Get<LevelEndHolds>()!.Unparent();
    }

    public void OnGunSkinPress() => OpenFromAdsPanel(gunSkinPanel, gunModelUi);

    public void OnSwordSkinPress() => OpenFromAdsPanel(swordSkinPanel, swordModelUi);

    public void OnShopPress() => OpenFromAdsPanel(shopPanel);

    public void OnRateUsPress() => OpenFromAdsPanel(rateUsPanel);

    public void BackToAdsPanel()
    {
        gunSkinPanel.SetShown(false);
        rateUsPanel.SetShown(false);
        swordSkinPanel.SetShown(false);
        swordModelUi.SetShown(false);
        gunModelUi.SetShown(false);
        shopPanel.SetShown(false);
        adsPanel.SetShown(true);
        scoreBoard.SetShown(true);
        // Sent on the way back from any of these panels, not just the gun skins. The level
        // reported is the build index less one, so index 6 reports 5.
        World.Services.Analytics.LevelEvent("Gun Selection", World.ActiveSceneIndex - 1, 1, 1, 1);
    }

    /// <summary>The continue offer's no-thanks: restart behind the cover, taking this attempt's points back.</summary>
    public void DeclineContinue()
    {
        // The cover goes up before the advert and stays through the wait in RestartAfterDecline,
        // until the reload.
        bigSplash.SetShown(true);
        World.Registry.Get<AdManager>()!.ShowInterstitial();
        StartSequence(RestartAfterDecline());
    }

    /// <summary>Hides the ads panel and the score, and shows the given panels in their place.</summary>
    private void OpenFromAdsPanel(params SceneObject?[] panels)
    {
        adsPanel.SetShown(false);
        scoreBoard.SetShown(false);
        foreach (var panel in panels)
        {
            panel!.SetShown(true);
        }
    }

    /// <summary>
    /// Runs every frame and sets the whole panel state for either case, so no separate step is
    /// needed when a death begins or is rewound.
    /// </summary>
    private void ShowDeathPanels()
    {
        if (rewind!.deathReached)
        {
            controlButtons.SetShown(false);
            // Outlasts the death: once deathReached clears, the other branch keeps the control
            // buttons hidden until this flag is lowered again.
            controls.awaitingStart = true;
            int buildIndex = World.ActiveSceneIndex;
            if (buildIndex is 2 or 3 or 4)
            {
                // The first three levels go straight to the level-failed panel.
                failedPanelShown = 1;
                levelFailed.SetShown(true);
            }
            else
            {
                deathFrames++;
                OfferContinue();
            }
        }
        else
        {
            failedPanelShown = 0;
            levelFailed.SetShown(false);
            continuePanel!.SetShown(false);
            continueCountdown!.StopTimer();
            // Refilled in each frame without a death, so the next continue offer finds 7.2 here
            // whatever the last one left.
            continueCountdown.timeRemaining = 7.2f;
            if (!controls.awaitingStart)
            {
                controlButtons.SetShown(true);
                blackPanel.SetShown(false);
            }

            deathFrames = 0;
        }
    }

    /// <summary>
    /// Picks models by array position: with saved gun id 1, only gunSets[1] can show a gun, and
    /// only in the hand whose shot is held. An id outside the array shows no gun, and the sword
    /// models follow the same rule with isSwinging.
    /// </summary>
    private void ShowWeapons()
    {
        int gunId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
        for (int i = 0; i < gunSets.Length; i++)
        {
            gunId = Prefs.GetInt(PrefKeys.CurrentGunId, 0);
            gunSets[i].muzzleL.SetShown(true);
            gunSets[i].muzzleR.SetShown(i == gunId);
        }

        for (int i = 0; i < gunSets.Length; i++)
        {
            gunSets[i].rightGun.SetShown(hero!.rightShotHeld && i == gunId);
        }

        for (int i = 0; i < gunSets.Length; i++)
        {
            gunSets[i].leftGun.SetShown(hero!.leftShotHeld && i == gunId);
        }

        int swordId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        for (int i = 0; i < swordModels.Length; i++)
        {
            swordModels[i].SetShown(hero!.isSwinging && i == swordId);
        }
    }

    /// <summary>
    /// Fireworks and the level-complete tune start at volume 0.8. Four seconds later the fireworks
    /// play again at 0.1 and the background music takes over, looped at 0.6.
    /// </summary>
    private void StartEndSounds()
    {
        PlayFireworks(0.8f);
        StartSequence(LaterSoundsWait, playFireworksAudio);
        PlayMusic(levelComplete: true, loop: false, 0.8f);
        StartSequence(LaterSoundsWait, playBackgroundMusic);
    }

    private void PlayFireworks(float volume)
    {
        EffectsBank bank = FindBehaviour<EffectsBank>()!;
        Play(bank.Owner.GetComponent<AudioSource>()!, bank.fireworksClip, loop: false, volume);
    }

    // The tune by a flag, not a picking delegate: a delegate's first use would be made in the frame of the end.
    private void PlayMusic(bool levelComplete, bool loop, float volume)
    {
        // Here levelComplete is the parameter, which hides the panel field of the same name.
        SoundMusicManager music = FindBehaviour<SoundMusicManager>()!;
        Play(music.Owner.GetComponent<AudioSource>()!, levelComplete ? music.levelComplete : music.background, loop, volume);
    }

    private static void Play(AudioSource source, AudioClip? clip, bool loop, float volume)
    {
        // Clip, loop and volume are all set on each call because the source is reused: the looped
        // background music follows the unlooped level-complete tune on the same one.
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
    }

    private void OfferContinue()
    {
        if (continueOfferEnded)
        {
            return;
        }

        continuePanel!.SetShown(true);
        StartSequence(CountdownWait, startCountdown);
    }

    /// <summary>
    /// Called once for each dead frame that made an offer, about 0.01 seconds after it, so
    /// StartTimer runs many times in one death.
    /// </summary>
    private void StartCountdown()
    {
        continueCountdown!.StartTimer();
        Log.Write("nothanks");
    }

    private void PlayFireworksAudio() => PlayFireworks(0.1f);

    private void PlayBackgroundMusic() => PlayMusic(levelComplete: false, loop: true, 0.6f);

    private void ShowEndButtons()
    {
        levelComplete.SetShown(true);
        scoreCounter.SetShown(true);
        levelNumber.SetShown(false);
    }

    private IEnumerator RestartAfterDecline()
    {
        yield return Wait.Seconds(1.5f);
        LevelCoins.TakeBackAttempt(Prefs);
        continueCountdown!.StopTimer();
        Log.Write("NO THANKS  " + (continueCountdown.startTimer ? "True" : "False"));
        continueCountdown.timeRemaining = 7f;
        // The load happens at the end of the frame, after the attempt's points have been taken
        // back.
        LevelReload.Reload(World);
    }
}
