using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>One stage's platform templates, in the order the spawner walks them.</summary>
public class PlatClassAdv
{
    public Template[] PlatClass_objs = [];
}
