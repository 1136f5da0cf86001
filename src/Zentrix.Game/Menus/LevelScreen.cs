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
    public SceneObject[] swordArray = [];
    [ExternalName("GunSet")]
    public HeroGunModels[] gunSets = [];
    public SceneObject bigSplash = null!;
    public int once = 0;
    public int onceFail = 0;
    [ExternalName("levelno_gameplay")]
    public SceneObject levelNumber = null!;
    public int onlyOnceDie = 0;
    public SceneObject feedback = null!;
    public bool nothanks = false;
    public ContinueCountdown? count;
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
    public SceneObject scorePref = null!;
    [ExternalName("SwordSkinPanel")]
    public SceneObject swordSkinPanel = null!;
    [ExternalName("GunSkinPanel")]
    public SceneObject gunSkinPanel = null!;
    public SceneObject gun = null!;
    public SceneObject gameOvrButtons = null!;
    [ExternalName("ReverseAdPanel")]
    public SceneObject rewindAdPanel = null!;
    public SceneObject rewindPanel = null!;
    public SceneObject play = null!;
    public SceneObject actionButtons = null!;
    public SceneObject restartPanel = null!;
    public SceneObject shopPanel = null!;
    [ExternalName("RatUsPanel")]
    public SceneObject rateUsPanel = null!;
    public SceneObject controls = null!;
    public PlayerControls bv = null!;
    public HeroRewind? tm;
    private HeroMove? hm;
    public int adOnce = 0;

    protected override void OnStart()
    {
        foreach (SceneObject? panel in new[]
                 {
                     feedback, rateUsPanel, bigSplash, shopPanel, swordModelUi, gunModelUi, gameOvrButtons, rewindPanel, gun,
                     rewindAdPanel, scoreCounter, nextButton, restartButton, reviveButton, controls, levelComplete, levelFailed,
                     slideGun, swordSkinPanel, gunSkinPanel,
                 })
        {
            panel!.SetShown(false);
        }

        blackPanel.SetShown(true);
        levelNumber.SetShown(true);
        scorePref.SetShown(true);
        hm = tm!.Owner.Root.GetComponent<HeroMove>();
        foreach (SceneObject sword in swordArray)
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
        ShowDeathPanels();
        ShowWeapons();

        if (hm!.idle && !hm.end)
        {
            play.SetShown(true);
            return;
        }

        play.SetShown(false);
        if (!hm.end)
        {
            return;
        }

        if (once == 0)
        {
            StartEndSounds();
            once++;
        }

        controls.SetShown(false);
        StartSequence(ShowEndButtons());
        World.Registry.Get<LevelEndHolds>()!.Unparent();
    }

    public void OnGunSkinPress() => OpenFromAdsPanel(gunSkinPanel, gunModelUi);

    public void OnSwordSkinPress() => OpenFromAdsPanel(swordSkinPanel, swordModelUi);

    public void OnShopPress() => OpenFromAdsPanel(shopPanel);

    public void RateUsPress() => OpenFromAdsPanel(rateUsPanel);

    public void BackToPanelAdfromSkin()
    {
        gunSkinPanel.SetShown(false);
        rateUsPanel.SetShown(false);
        swordSkinPanel.SetShown(false);
        swordModelUi.SetShown(false);
        gunModelUi.SetShown(false);
        shopPanel.SetShown(false);
        adsPanel.SetShown(true);
        scorePref.SetShown(true);
        World.Services.Analytics.LevelEvent("Gun Selection", World.ActiveSceneIndex - 1, 1, 1, 1);
    }

    /// <summary>The continue offer's no-thanks: restart behind the cover, taking this attempt's points back.</summary>
    public void NOTHanksN()
    {
        bigSplash.SetShown(true);
        World.Registry.Get<AdManager>()!.ShowInterstitial();
        StartSequence(DeclineSpecialItem());
    }

    /// <summary>Hides the ads panel and the score, and shows the given panels in their place.</summary>
    private void OpenFromAdsPanel(params SceneObject?[] panels)
    {
        adsPanel.SetShown(false);
        scorePref.SetShown(false);
        foreach (var panel in panels)
        {
            panel!.SetShown(true);
        }
    }

    private void ShowDeathPanels()
    {
        if (tm!.deathReached)
        {
            controls.SetShown(false);
            bv.once = true;
            int buildIndex = World.ActiveSceneIndex;
            if (buildIndex is 2 or 3 or 4)
            {
                // The first three levels go straight to the level-failed panel.
                onceFail = 1;
                levelFailed.SetShown(true);
            }
            else
            {
                onlyOnceDie++;
                StartSequence(CountdownStart());
            }
        }
        else
        {
            onceFail = 0;
            levelFailed.SetShown(false);
            continuePanel!.SetShown(false);
            count!.StopTimer();
            count.timeRemaining = 7.2f;
            if (!bv.once)
            {
                controls.SetShown(true);
                blackPanel.SetShown(false);
            }

            onlyOnceDie = 0;
        }
    }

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
            gunSets[i].rightGun.SetShown(hm!.rightShotHeld && i == gunId);
        }

        for (int i = 0; i < gunSets.Length; i++)
        {
            gunSets[i].leftGun.SetShown(hm!.leftShotHeld && i == gunId);
        }

        int swordId = Prefs.GetInt(PrefKeys.CurrentSwordId, 0);
        for (int i = 0; i < swordArray.Length; i++)
        {
            swordArray[i].SetShown(hm!.isSword && i == swordId);
        }
    }

    private void StartEndSounds()
    {
        PlayFireworks(0.8f);
        StartSequence(PlayFireworksAudio());
        PlayMusic(music => music.levelComplete, loop: false, 0.8f);
        StartSequence(BGAudio());
    }

    private void PlayFireworks(float volume)
    {
        EffectsBank bank = FindBehaviour<EffectsBank>()!;
        Play(bank.Owner.GetComponent<AudioSource>()!, bank.audiBGfireworks, loop: false, volume);
    }

    private void PlayMusic(Func<SoundMusicManager, AudioClip?> clip, bool loop, float volume)
    {
        SoundMusicManager music = FindBehaviour<SoundMusicManager>()!;
        Play(music.Owner.GetComponent<AudioSource>()!, clip(music), loop, volume);
    }

    private static void Play(AudioSource source, AudioClip? clip, bool loop, float volume)
    {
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

        continuePanel!.SetShown(true);
        yield return Wait.Seconds(0.01f);
        count!.StartTimaer();
        Log.Write("nothanks");
    }

    private IEnumerator PlayFireworksAudio()
    {
        yield return Wait.Seconds(4f);
        PlayFireworks(0.1f);
    }

    private IEnumerator BGAudio()
    {
        yield return Wait.Seconds(4f);
        PlayMusic(music => music.background, loop: true, 0.6f);
    }

    private IEnumerator ShowEndButtons()
    {
        yield return Wait.Seconds(5.5f);
        levelComplete.SetShown(true);
        scoreCounter.SetShown(true);
        levelNumber.SetShown(false);
    }

    private IEnumerator DeclineSpecialItem()
    {
        yield return Wait.Seconds(1.5f);
        int s = Prefs.GetInt(PrefKeys.Score, 0);
        Prefs.SetInt(PrefKeys.TotScore, Prefs.GetInt(PrefKeys.TotScore, 0) - s);
        Prefs.SetInt(PrefKeys.Score, 0);
        count!.StopTimer();
        Log.Write("NO THANKS  " + (count.startTimer ? "True" : "False"));
        count.timeRemaining = 7f;
        LevelReload.Reload(World);
    }
}
