/*
 * Ties the stage timer and the hero to each other, makes the controls, then walks the layout table
 * for its prompt pieces. Each of those becomes a trigger volume across the track, and its name
 * picks the prompt behaviour, wording and action. The controls come first because every prompt
 * holds a reference to them.
 */
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

// The screen: stage timer, start panel, control buttons (each object named after its handler, so an
// input script can press it by name) and the tutorial prompts with their volumes.
public static partial class HeroTrack
{
    private static void BuildScreen(World world, SceneObject hero, HeroMove heroMove)
    {
        var timer = LevelHud.StageTimer(world);
        timer.hero = heroMove;
        // The hero must already carry its HeroRewind: the ! only quiets the compiler, so a missing
        // one would leave null here.
        timer.rewind = hero.GetComponent<HeroRewind>()!;
        // Build makes the hero with a null timer, so the link back can only be set once the timer
        // exists.
        heroMove.stageTimer = timer;
        var controls = LevelHud.Controls(world, hero, heroMove, timer, "Run, jump, slide and fight to the end");

        foreach (HeroTrackPiece p in HeroTrackLayout.Pieces)
        {
            if (p.Kind == "prompt")
            {
                world.Add(PromptVolume(world, p, controls, heroMove));
            }
        }
    }

    private static SceneObject PromptVolume(World world, HeroTrackPiece p, PlayerControls controls, HeroMove heroMove)
    {
        // The floor is fixed at 0 and p.Y is not read. SlidePrompt, from 30 to 31, gets a box 1
        // long centred at z 30.5, reaching from y 0 to 2.5.
        var volume = Volume(p.Name, "Untagged", p.Z0, p.Z1, 0f, 2.5f);
        switch (p.Name)
        {
            case "DoubletapPrompt":
                // Two texts serve one volume, so the suffixes keep their names apart.
                var tap = TutorialPrompts.Add(world, p.Name + "Tap", "Press {key} at the edge...", GameAction.Jump, Sprite.Jump);
                var again = TutorialPrompts.Add(world, p.Name + "TapAgain", "...and {key} again in the air!", GameAction.Jump, Sprite.Up);
                volume.AddComponent(new BurstJumpPrompt
                {
                    controls = controls,
                    hero = heroMove,
                    tapPrompt = tap.Text,
                    firstAnimation = tap.Picture,
                    tapAgainPrompt = again.Text,
                    secondAnimation = again.Picture,
                });
                return volume;
            case "JumpPrompt":
                Single(new JumpPrompt(), "Press {key} to jump the gap", GameAction.Jump, Sprite.Jump);
                return volume;
            case "SlidePrompt":
                Single(new SlidePrompt(), "Press {key} to slide under the bar", GameAction.Slide, Sprite.Slide);
                return volume;
            case "KickPrompt":
                Single(new KickPrompt(), "Press {key} to strike the soldier in your way", GameAction.Sword, Sprite.Kick);
                return volume;
            case "FirePrompt":
                Single(new ShootPrompt(), "Press {key} to blast the glowing soldier", GameAction.Shoot, Sprite.Shoot);
                return volume;
            default:
                // A prompt piece whose name has no case above stops the scene build here.
                throw new InvalidOperationException($"HeroTrack layout: '{p.Name}' is not a prompt (JumpPrompt, SlidePrompt, KickPrompt, FirePrompt, DoubletapPrompt).");
        }

        // Shared wiring for the one-step prompts; it captures volume and p, so it acts on the
        // current piece.
        void Single(SingleStagePrompt prompt, string wording, GameAction action, Sprite sprite)
        {
            prompt.controls = controls;
            prompt.hero = heroMove;
            (prompt.promptText, prompt.promptAnimation) = TutorialPrompts.Add(world, p.Name, wording, action, sprite);
            volume.AddComponent(prompt);
        }
    }
}
