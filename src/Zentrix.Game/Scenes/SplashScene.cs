using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Menus;
using Zentrix.Game.Reminders;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>Build index 0, "Splash": the title for 7 seconds, then the saved level's successor or the intro.</summary>
public static class SplashScene
{
    public const string SceneName = "Splash";

    public static void Build(World world)
    {
        MissingSceneFallback.Install(world);
        MenuScenery.Camera(world);
        MenuScenery.StandingHero(world, new Vector3(0, 0.2f, 0)).GetComponent<Animator>()!.SetBool("isRunning", true);

        var title = new Group("SplashTitle") { FillsParent = true }.Build();
        title.Add(new Label("Title", "ZENTRIX") { TextSize = TextSize.Display, Bold = true, Anchor = Anchor.CentreDown(0.22f), Size = new Vector2(900, 130) });
        title.Add(new Label("Tagline", "Run the track between the stars") { TextSize = TextSize.Subtitle, Color = Palette.Cyan, Anchor = Anchor.CentreDown(0.34f), Size = new Vector2(900, 44) });
        title.Add(new Label("Hint", "M: wipe saved progress") { TextSize = TextSize.Fine, Color = Palette.FaintText, Anchor = Anchor.CentreDown(0.95f), Size = new Vector2(600, 30) });
        world.Add(title);

        SoundSwitches.MenuSources(world);
        // Left of SETTINGS (its centre 110 in, 180 wide): the pair is 360 wide, centred 400 in, 20 pixels apart.
        SoundSwitches.Add(world, title, Anchor.TopRight, new Vector2(-400, 50));

        var splash = new SceneObject("SplashScreen");
        splash.AddComponent(new SplashFlow());
        world.Add(splash);

        // Every start invites the player back again: the five reminders replace those still pending.
        var reminders = new SceneObject("NotificationExample");
        reminders.AddComponent(new NotificationExample());
        world.Add(reminders);
        ReminderCard.Build(world);
        // The settings stop the splash's clock while they show.
        SettingsMenu settings = SettingsScreen.Build(world);
        title.Add(new Control("Settings", "SETTINGS") { Icon = Sprite.Settings, Anchor = Anchor.TopRight, Offset = new Vector2(-110, 50), Size = new Vector2(180, 56), OnClick = () => settings.Open() });
    }
}
