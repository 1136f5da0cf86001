using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// On the stage clock's label: once the hero is through the gate the clock goes. It would count on under the
/// level-complete screen, where the run's time is the record beside the score, not what the clock then shows.
/// </summary>
public class FinishHidesClock : Behaviour
{
    public HeroMove hero = null!;

    protected override void OnUpdate()
    {
        if (hero.reachedEnd)
        {
            Owner.SetShown(false);
        }
    }
}
