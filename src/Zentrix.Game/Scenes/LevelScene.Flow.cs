using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Economy;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;
using Zentrix.Game.Menus;
using Zentrix.Game.Progress;
using Zentrix.Game.Scenes.Interface;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

// The level's way on: the next-level, five-times, skip-level and special-item controls on the death and
// level-end screens, and the tutorial prompts.
public static partial class LevelScene
{
    /// <summary>
    /// How far before the moment to act its prompt's volume stands: 12 units at 10 units/s is 1.2 s of running,
    /// and a jump is best taken 1.5 to 3.5 units before a gap's edge, so even then the prompt is up 0.85 s early.
    /// </summary>
    private const float PromptLead = 12f;

    /// <summary>The gift boxes are offered at the end of every level whose number is a multiple of this.</summary>
    private const int GiftEvery = 3;

    private static void AddFlowControls(World world)
    {
        MenuController menu = world.FindObject("MenuCntr", includeHidden: true)!.GetComponent<MenuController>()!;
        ScoreCounter score = world.FindObject("ScorePanel", includeHidden: true)!.GetComponent<ScoreCounter>()!;

        // The level-complete panel: under replay and restart, the bonus and the next level.
        SceneObject main = world.FindObject("PanelAds", includeHidden: true)!;
        main.Add(new Control("Fivex", "5X VIDEO") { Icon = Sprite.Video, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(-136, -50), Size = ButtonSize.Wide, OnClick = score.WatchFiveTimesVideo });
        main.Add(new Control("NextN", "NEXT") { Icon = Sprite.Next, Style = ButtonStyle.Go, Anchor = Anchor.BottomCentre, Offset = new Vector2(136, -50), Size = ButtonSize.Wide, OnClick = menu.GoToNextLevel });

        // After every third level the gift boxes are offered under the sound switches, clear of the panels that
        // open in the middle (700 wide, so their right edge is 990 across; this button starts at 1005).
        if ((world.ActiveSceneIndex - 1) % GiftEvery == 0 && world.ActiveSceneIndex >= GameCatalog.FirstLevelIndex)
        {
            SceneObject complete = world.FindObject("LevelCompletePanel", includeHidden: true)!;
            complete.Add(new Control("LevelGift", "OPEN GIFTS") { Icon = Sprite.Star, Style = ButtonStyle.Reward, Anchor = Anchor.TopRight, Offset = new Vector2(-150, 190), Size = new Vector2(250, 64), OnClick = menu.LevelGift });
            var offer = new SceneObject("GiftOffer");
            offer.AddComponent(new GiftOffer { hero = world.FindBehaviour<HeroMove>()! });
            world.Add(offer);
        }

        // The level-failed panel: skipping the level for a video.
        SceneObject failed = world.FindObject("LevelFailedPanel", includeHidden: true)!;
        failed.Add(new Control("Skiplevelad", "SKIP LEVEL (VIDEO)") { Icon = Sprite.Video, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(0, -150), Size = new Vector2(320, 64), OnClick = menu.WatchSkipLevelVideo });

        // The special-item offer.
        SceneObject unlock = world.FindObject("UnlockPlanel", includeHidden: true)!;
        unlock.Add(new Control("Specialcharad", "WATCH VIDEO") { Icon = Sprite.Video, Style = ButtonStyle.Reward, Anchor = Anchor.BottomCentre, Offset = new Vector2(-120, -50), Size = ButtonSize.Offer, OnClick = menu.WatchSpecialItemVideo });
        unlock.Add(new Control("NoThanksButton", "NO THANKS") { Icon = Sprite.Close, Style = ButtonStyle.Stop, Anchor = Anchor.BottomCentre, Offset = new Vector2(120, -50), Size = ButtonSize.Offer, OnClick = menu.DeclineSpecialItem });

        // The start panel names the level and leads back to the level selection.
        SceneObject startPanel = world.FindObject("StartPanel", includeHidden: true)!;
        startPanel.Find("Hint")!.GetComponent<TextLabel>()!.Text = "LEVEL " + LevelNumber(world) + ": run to the gate";
        startPanel.Add(new Control("LoadScene", "LEVELS") { Icon = Sprite.Levels, Anchor = Anchor.TopRight, Offset = new Vector2(-62, 30), Size = new Vector2(104, 44), OnClick = () => menu.LoadScene(MissingSceneFallback.LevelSelectionName) });
    }

    /// <summary>
    /// Prompts before the first obstacle of each kind that the level holds, found from what the platforms
    /// carry: a deadly strip in a gap (jump), a slide exit (slide), a soldier to kick, a soldier to shoot;
    /// in the burst level, the burst jump before its first gap.
    /// </summary>
    private static void AddPrompts(World world, List<SceneObject> pieces, PlayerControls controls, HeroMove heroMove, bool burstOnly)
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (SceneObject piece in pieces)
        {
            foreach (SceneObject o in piece.SelfAndDescendants())
            {
                if (!o.ActiveInScene)
                {
                    continue;
                }

                string? kind = burstOnly
                    ? (o.Tag == "EnemyPlats" ? "DoubletapPrompt" : null)
                    : PromptFor(world.Layers, o);
                if (kind is null || !placed.Add(kind))
                {
                    continue;
                }

                float z = ObstacleStart(piece, o) - PromptLead;
                world.Add(PromptVolume(world, kind, z, controls, heroMove));
            }
        }
    }

    /// <summary>
    /// Where the obstacle a prompt is for begins along the track: the near edge of a gap's strip, of the bar
    /// before a slide exit, or the soldier itself.
    /// </summary>
    private static float ObstacleStart(SceneObject piece, SceneObject o)
    {
        if (o.Tag == "slide_exit")
        {
            float bar = float.NegativeInfinity;
            foreach (SceneObject b in piece.SelfAndDescendants())
            {
                if (b.Tag == "Enemy" && b.GetComponent<Visual>() is { Kind: VisualKind.Bar } && b.Position.Z < o.Position.Z && b.Position.Z > bar)
                {
                    bar = b.Position.Z;
                    o = b;
                }
            }
        }

        float half = o.GetComponent<BoxCollider>() is { } box ? box.Size.Z / 2f : 0f;
        return o.Position.Z - half;
    }

    private static string? PromptFor(Layers layers, SceneObject o)
    {
        if (o.Tag == "EnemyPlats")
        {
            return nameof(JumpPrompt);
        }

        if (o.Tag == "slide_exit")
        {
            return nameof(SlidePrompt);
        }

        if (o.GetComponent<ArmedSoldier>() is { } soldier)
        {
            return o.Tag == "enemy_shootable" && layers.LayerToName(o.Layer) == "Shootable" ? "FirePrompt" : soldier.stone || soldier.idle ? nameof(KickPrompt) : null;
        }

        return null;
    }

    private static SceneObject PromptVolume(World world, string kind, float z, PlayerControls controls, HeroMove heroMove)
    {
        var size = new Vector3(6f, 2.5f, 1f);
        var volume = new SceneObject(kind) { LocalPosition = new Vector3(0, size.Y / 2f, z) };
        volume.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        volume.AddComponent(new Visual { Shape = Shape.Box, Size = size, Kind = VisualKind.Volume, Visible = false });
        switch (kind)
        {
            case "DoubletapPrompt":
                var tap = TutorialPrompts.Add(world, kind + "Tap", "Press {key} at the edge...", GameAction.Jump, Sprite.Jump);
                var again = TutorialPrompts.Add(world, kind + "TapAgain", "...and {key} again in the air for a burst!", GameAction.Jump, Sprite.Up);
                volume.AddComponent(new BurstJumpPrompt
                {
                    controls = controls,
                    hero = heroMove,
                    tapPrompt = tap.Text,
                    firstAnimation = tap.Picture,
                    tapAgainPrompt = again.Text,
                    secondAnimation = again.Picture,
                });
                break;
            case nameof(JumpPrompt):
                Single(new JumpPrompt(), "Press {key} to jump the gap", GameAction.Jump, Sprite.Jump);
                break;
            case nameof(SlidePrompt):
                Single(new SlidePrompt(), "Press {key} to slide under the bar", GameAction.Slide, Sprite.Slide);
                break;
            case nameof(KickPrompt):
                Single(new KickPrompt(), "Press {key} to strike the soldier", GameAction.Sword, Sprite.Sword);
                break;
            default:
                Single(new ShootPrompt(), "Press {key} to blast the glowing soldier", GameAction.Shoot, Sprite.Shoot);
                break;
        }

        return volume;

        void Single(SingleStagePrompt prompt, string wording, GameAction action, Sprite sprite)
        {
            prompt.controls = controls;
            prompt.hero = heroMove;
            (prompt.promptText, prompt.promptAnimation) = TutorialPrompts.Add(world, kind, wording, action, sprite);
            volume.AddComponent(prompt);
        }
    }
}
