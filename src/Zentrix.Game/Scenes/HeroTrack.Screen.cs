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
        timer.rewind = hero.GetComponent<HeroRewind>()!;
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
        var volume = Volume(p.Name, "Untagged", p.Z0, p.Z1, 0f, 2.5f);
        switch (p.Name)
        {
            case "DoubletapPrompt":
                volume.AddComponent(new BurstJumpPrompt
                {
                    controls = controls,
                    hero = heroMove,
                    tapPrompt = TutorialPrompts.AddText(world, p.Name + "Tap", "JUMP at the edge..."),
                    firstAnimation = TutorialPrompts.AddPicture(world, p.Name + "Anim1", Sprite.Jump),
                    tapAgainPrompt = TutorialPrompts.AddText(world, p.Name + "TapAgain", "...and JUMP again in the air!"),
                    secondAnimation = TutorialPrompts.AddPicture(world, p.Name + "Anim2", Sprite.Up),
                });
                return volume;
            case "JumpPrompt":
                Single(new JumpPrompt(), "Tap JUMP to leap the gap", Sprite.Jump);
                return volume;
            case "SlidePrompt":
                Single(new SlidePrompt(), "Tap SLIDE to duck under the bar", Sprite.Slide);
                return volume;
            case "KickPrompt":
                Single(new KickPrompt(), "Tap SWORD to strike the soldier in your way", Sprite.Kick);
                return volume;
            case "FirePrompt":
                Single(new ShootPrompt(), "Tap SHOOT to blast the glowing soldier", Sprite.Shoot);
                return volume;
            default:
                throw new InvalidOperationException($"HeroTrack layout: '{p.Name}' is not a prompt (JumpPrompt, SlidePrompt, KickPrompt, FirePrompt, DoubletapPrompt).");
        }

        void Single(SingleStagePrompt prompt, string text, Sprite sprite)
        {
            prompt.controls = controls;
            prompt.hero = heroMove;
            prompt.promptText = TutorialPrompts.AddText(world, p.Name + "Text", text);
            prompt.promptAnimation = TutorialPrompts.AddPicture(world, p.Name + "Anim", sprite);
            volume.AddComponent(prompt);
        }
    }
}
