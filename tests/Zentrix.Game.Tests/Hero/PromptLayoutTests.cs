/*
 * Checks the prompts of the first level for what a player can see: no overlap on screen, wording
 * that follows the current binding and the device last used, and enough warning before an
 * obstacle. Level01 builds a new world for each test. Prompt flags are set directly on
 * PlayerControls, and a frame is run before the screen is read, because labels and visibility are
 * brought up to date by the frame. AssertApart checks both which prompts are showing and that they
 * keep clear of each other.
 */
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Tests.Hero;

/// <summary>Prompts a desktop player can read and act on: the key or pad button by name, one at a place, in time.</summary>
public class PromptLayoutTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void No_two_prompts_ever_print_over_each_other_before_the_start_after_it_or_after_a_rewind()
    {
        var world = Level01();
        var controls = world.FindBehaviour<PlayerControls>()!;
        // Both flags go up before the run starts, so the first check shows that waiting to start
        // holds these prompts back.
        controls.slidePrompt = true;
        controls.jumpPrompt = true;
        world.RunFrame(Frame);

        // Waiting to start (as after a rewind): only the call to start shows, on the start panel.
        AssertApart(world, "PlayPrompt");
        Assert.True(Shown(world, "PlayPrompt") && Shown(world, "Move1"));

        controls.OnStartPressed();
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        Assert.False(Shown(world, "PlayPrompt"));
        Assert.True(Shown(world, "JumpPromptText") && Shown(world, "SlidePromptText"));
        AssertApart(world, "JumpPromptText", "JumpPromptAnim", "SlidePromptText", "SlidePromptAnim");
    }

    [Fact]
    public void A_prompt_names_the_bound_key_and_after_a_pad_press_the_bound_pad_button()
    {
        var world = Level01();
        var controls = world.FindBehaviour<PlayerControls>()!;
        controls.OnStartPressed();
        controls.slidePrompt = true;
        world.RunFrame(Frame);
        var text = world.FindObject("SlidePromptText")!.GetComponent<TextLabel>()!;
        Assert.Equal("Press D to slide under the bar", text.Text);

        // Setting the flag stands for a pad press; the label changes from key to pad button on the
        // next frame.
        world.Input.PadUsedLast = true;
        world.RunFrame(Frame);
        Assert.Equal("Press B to slide under the bar", text.Text);

        // A rebinding shows at once, on the prompt and on the control's pad label.
        var padLabel = world.FindObject("Slide1")!.Find("Pad")!.GetComponent<TextLabel>()!;
        Assert.Equal("pad B", padLabel.Text);
        // A null result goes with a binding that was accepted, as the changed labels after the
        // next frame show.
        Assert.Null(world.Input.Bindings.BindPad(GameAction.Slide, PadButton.LeftTrigger));
        world.RunFrame(Frame);
        Assert.Equal("Press LT to slide under the bar", text.Text);
        Assert.Equal("pad LT", padLabel.Text);
        world.Input.PadUsedLast = false;
        Assert.Null(world.Input.Bindings.BindKey(GameAction.Slide, Key.K));
        world.RunFrame(Frame);
        Assert.Equal("Press K to slide under the bar", text.Text);
    }

    [Theory]
    [InlineData("JumpPrompt", "Gap Strip")]
    [InlineData("SlidePrompt", "Low Bar")]
    public void A_prompt_comes_up_at_least_0_8_s_of_running_before_its_obstacle(string prompt, string obstacle)
    {
        var world = Level01();
        SceneObject volume = world.FindObject(prompt)!;
        SceneObject thing = world.FindObject(obstacle)!;
        // The near edge is the obstacle's centre less half its depth, or the centre itself when it
        // has no box.
        float near = thing.Position.Z - ((thing.GetComponent<BoxCollider>()?.Size.Z ?? 0f) / 2f);

        // The run covers 10 units a second; the volume's far face is where the prompt is sure to be up.
        float far = volume.Position.Z + (volume.GetComponent<BoxCollider>()!.Size.Z / 2f);
        // At 10 units a second the allowed gap is 8 to 20 units; a gap of 12, for example, gives
        // 1.2 s of warning.
        Assert.InRange((near - far) / 10f, 0.8f, 2f);
    }

    private static World Level01()
    {
        var world = new World(new WorldOptions { Catalog = GameCatalog.Create(), Seed = 1 });
        world.LoadSceneNow(GameCatalog.LevelName(GameCatalog.FirstLevelIndex), GameCatalog.FirstLevelIndex);
        return world;
    }

    /// <summary>
    /// Hidden objects are included in the search, and a name that is not found also counts as not
    /// shown.
    /// </summary>
    private static bool Shown(World world, string name) => world.FindObject(name, includeHidden: true) is { ActiveInScene: true };

    /// <summary>Of the texts and pictures of prompts on screen, none overlaps another.</summary>
    private static void AssertApart(World world, params string[] names)
    {
        var shown = new List<(string Name, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)>();
        foreach (SceneObject o in world.Roots.SelectMany(r => r.SelfAndDescendants()))
        {
            if (o.ActiveInScene && (o.Name.EndsWith("PromptText", StringComparison.Ordinal) || o.Name.EndsWith("PromptAnim", StringComparison.Ordinal) || o.Name == "PlayPrompt")
                && o.GetComponent<UIElement>() is { } e)
            {
                var (min, size) = e.ScreenRect;
                shown.Add((o.Name, min, min + size));
            }
        }

        // Sorting both sides makes scene order irrelevant. The sets must match exactly, so an
        // unexpected prompt fails here even if it overlaps nothing.
        Assert.Equal(names.Order(), shown.Select(s => s.Name).Order());
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // The comparisons are strict, so boxes that only share an edge are apart: X ranges
                // 0 to 100 and 100 to 200 do not overlap.
                bool overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, $"{a.Name} and {b.Name} print over each other");
            }
        }
    }
}
