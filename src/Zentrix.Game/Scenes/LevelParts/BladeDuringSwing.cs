using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Scenes.LevelParts;

/// <summary>
/// Shows the hero's sword blade while a swing is on, for a scene without the level-end screen (which is
/// what shows the chosen sword in a level).
/// </summary>
[ExternalName("HeroTrackBlade")]
public class BladeDuringSwing : Behaviour
{
    public SceneObject? blade;
    private HeroMove? hero;

    protected override void OnCreate() => hero = Owner.GetComponent<HeroMove>();

    protected override void OnUpdate()
    {
        if (blade!.Shown != hero!.isSwinging)
        {
            blade.SetShown(hero.isSwinging);
        }
    }
}
