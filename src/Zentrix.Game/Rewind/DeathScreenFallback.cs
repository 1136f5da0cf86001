using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Rewind;

/// <summary>
/// Makes sure a dead hero always has a way on. From build index 5 on, once the continue offer has run out in a
/// scene, a later death shows neither the offer nor the level-failed panel, and closing the rewind offer there
/// leaves nothing on screen. Then, after the frame's other steps, this brings the level-failed panel back with
/// its restart and rewind controls.
/// </summary>
public class DeathScreenFallback : Behaviour
{
    [ExternalName("hs")]
    public LevelScreen? levelScreen;
    [ExternalName("bm")]
    public PlayerControls controls = null!;

    protected override void OnLateUpdate()
    {
        if (!levelScreen!.rewind!.deathReached || !levelScreen.continueOfferEnded || World.ActiveSceneIndex is 2 or 3 or 4)
        {
            return;
        }

        SceneObject failed = levelScreen.levelFailed;
        bool somethingUp = failed.Shown || levelScreen.continuePanel!.Shown || controls.reverseAdPanel!.Shown || controls.restartPanel.Shown;
        if (!somethingUp)
        {
            failed.SetShown(true);
            controls.restartButton!.SetShown(true);
            controls.reviveButton!.SetShown(true);
        }
    }
}
