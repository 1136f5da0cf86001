using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>The hero's models of one gun: one in each hand, with their sparks and muzzle flashes.</summary>
[ExternalName("GunsClass")]
public class HeroGunModels
{
    [ExternalName("GunL")]
    public SceneObject? leftGun;
    [ExternalName("GunR")]
    public SceneObject? rightGun;
    [ExternalName("SparksL")]
    public SceneObject? leftSparks;
    [ExternalName("SparksR")]
    public SceneObject? rightSparks;
    public SceneObject? muzzleL;
    public SceneObject? muzzleR;
}
