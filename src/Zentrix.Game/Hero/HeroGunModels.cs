using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>The hero's models of one gun: one in each hand, with their sparks and muzzle flashes.</summary>
[ExternalName("GunsClass")]
public class HeroGunModels
{
    [ExternalName("GunL")]
    public SceneObject leftGun = null!;
    [ExternalName("GunR")]
    public SceneObject rightGun = null!;
    [ExternalName("SparksL")]
    public SceneObject leftSparks = null!;
    [ExternalName("SparksR")]
    public SceneObject rightSparks = null!;
    public SceneObject muzzleL = null!;
    public SceneObject muzzleR = null!;
}
