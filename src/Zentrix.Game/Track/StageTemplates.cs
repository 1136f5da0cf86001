using Zentrix.Engine;

namespace Zentrix.Game.Track;

/// <summary>One stage's platform templates, in the order the spawner walks them.</summary>
[ExternalName("PlatClassAdv")]
public class StageTemplates
{
    [ExternalName("PlatClass_objs")]
    public Template[] templates = [];
}
