/*
 * Checks when a menu's toast hides if it is asked for twice. MenuWorld builds a scene with a
 * MenuController and the objects its fields point to, and Step moves that world on in whole
 * frames. The test changes the label, calls ShowToast and reads the toast's Shown flag between
 * steps, so the timing counts frames run and not real time.
 */
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Tests.Death;

public class ToastTests
{
    [Fact]
    public void Each_toast_hides_3_seconds_after_its_own_call_so_a_second_one_2_seconds_later_shows_for_1_second()
    {
        var (world, menu) = MenuWorld();
        Assert.False(menu.toast.Shown, "the toast did not start hidden");

        menu.toastText.Text = "first";
        menu.ShowToast();
        Step(world, 2f);
        menu.toastText.Text = "second";
        menu.ShowToast();
        Assert.True(menu.toast.Shown);
        Assert.Equal("second", menu.toastText.Text);

        // The clock stands at 2 s here: 0.95 s leads to 2.95 s with the toast still up, and a
        // further 0.1 s to about 3.05 s, past the first call's end at 3 s.
        Step(world, 0.95f);
        Assert.True(menu.toast.Shown);
        Step(world, 0.1f);
        Assert.False(menu.toast.Shown, "the first call's timer did not hide the toast");
        Assert.Equal("second", menu.toastText.Text);
        // Runs to about 5.55 s, past the second call's own end at 5 s, where its timer must find
        // nothing to change.
        Step(world, 2.5f);
        Assert.False(menu.toast.Shown);
    }

    /// <summary>Just a menu controller and its panels.</summary>
    internal static (World World, MenuController Menu) MenuWorld(int buildIndex = 5)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var catalog = world.Catalog;
        catalog.Add(buildIndex, "Menu", w =>
        {
            var toast = new SceneObject("Toast");
            var text = new SceneObject("ToastText");
            var label = text.AddComponent(new TextLabel());
            toast.Add(text);
            var menu = new SceneObject("MenuCntr");
            menu.AddComponent(new MenuController
            {
                toast = toast,
                toastText = label,
                bigSplash = new SceneObject("Cover"),
                unlockPanel = new SceneObject("Unlock"),
                specialGun = new SceneObject("Gun1"),
                specialSword = new SceneObject("Sword1"),
            });
            w.Add(toast);
            w.Add(menu.GetComponent<MenuController>()!.bigSplash);
            w.Add(menu.GetComponent<MenuController>()!.unlockPanel);
            w.Add(menu.GetComponent<MenuController>()!.specialGun);
            w.Add(menu.GetComponent<MenuController>()!.specialSword);
            w.Add(menu);
        });
        world.LoadSceneNow("Menu");
        world.RunFrame(DeathScene.Frame);
        return (world, world.FindBehaviour<MenuController>()!);
    }

    internal static void Step(World world, float seconds)
    {
        // Rounds up to whole frames; the 1e-4 keeps float error from costing an extra frame, so a
        // quotient of 120.00001 gives 120 and 120.5 gives 121.
        int frames = (int)MathF.Ceiling((seconds / DeathScene.Frame) - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(DeathScene.Frame);
        }
    }
}
