using Zentrix.Engine;

namespace Zentrix.Game.Scenes.Interface;

/// <summary>An invisible panel that only holds other elements, so they are placed, shown and hidden together.</summary>
public sealed class Group(string name) : Widget(name)
{
    protected override UIElement CreateElement() => new Panel { Invisible = true };
}
