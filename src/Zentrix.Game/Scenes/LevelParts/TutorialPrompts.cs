using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// The on-screen half of a tutorial prompt, the same on the hero trial track and in the teaching levels: a line
/// over the track and the picture of the move under it, which the prompt's behaviour shows and hides.
/// </summary>
public static class TutorialPrompts
{
    private static readonly Anchor Row = Anchor.CentreDown(0.28f);

    public static SceneObject AddText(World world, string name, string text)
        => world.Add(new Label(name, text) { TextSize = TextSize.Prompt, Bold = true, Color = Palette.Prompt, Anchor = Row, Size = new Vector2(900, 56) });

    public static SceneObject AddPicture(World world, string name, Sprite sprite)
        => world.Add(new Icon(name, sprite) { Anchor = Row, Offset = new Vector2(0, 70), Size = new Vector2(80, 80) });
}
