using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>Adding described elements where scene objects go: under a parent, or as a root of the scene.</summary>
public static class WidgetExtensions
{
    /// <summary>Builds the element as the parent's last child and returns it.</summary>
    public static SceneObject Add(this SceneObject parent, Widget widget) => parent.Add(widget.Build());

    /// <summary>Builds the element as the scene's last root and returns it.</summary>
    public static SceneObject Add(this World world, Widget widget) => world.Add(widget.Build());
}
