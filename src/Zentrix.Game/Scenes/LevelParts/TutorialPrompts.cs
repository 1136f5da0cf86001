using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The on-screen half of a tutorial prompt, the same on the hero trial track and in the teaching levels: a line
/// over the track in the words of the device last used, and the picture of the move under it, which the prompt's
/// behaviour shows and hides. They live with the control buttons, so they show only while the run is on, never
/// over the start panel and its call to start; raised together they stack instead of printing over each other.
/// </summary>
public static class TutorialPrompts
{
    private static readonly Anchor Row = Anchor.CentreDown(0.28f);

    /// <summary>
    /// A prompt's line and picture; "{key}" in <paramref name="wording"/> shows the key (or the pad's button) bound to
    /// <paramref name="action"/>.
    /// </summary>
    public static (SceneObject Text, SceneObject Picture) Add(World world, string name, string wording, GameAction action, Sprite sprite)
    {
        SceneObject group = Group(world);
        var text = group.Add(new Label(name + "Text", PromptText.Text(wording, world.Input.Bindings, action, pad: false)) { TextSize = TextSize.Prompt, Bold = true, Color = Palette.Prompt, Anchor = Row, Size = new Vector2(900, 56) });
        text.AddComponent(new PromptText { wording = wording, action = action });
        var picture = group.Add(new Icon(name + "Anim", sprite) { Anchor = Row, Offset = new Vector2(0, 70), Size = new Vector2(80, 80) });
        group.GetComponent<PromptStack>()!.Add(text, picture);
        return (text, picture);
    }

    private static SceneObject Group(World world)
    {
        SceneObject controls = world.FindObject("Controls", includeHidden: true) ?? throw new InvalidOperationException("tutorial prompts need the level's control buttons built first");
        if (controls.Find("TutorialPrompts") is { } found)
        {
            return found;
        }

        var group = controls.Add(new Group("TutorialPrompts") { FillsParent = true });
        group.AddComponent(new PromptStack());
        return group;
    }
}
