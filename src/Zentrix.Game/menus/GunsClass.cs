using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>The hero's models of one gun: one in each hand, with their sparks and muzzle flashes.</summary>
public class GunsClass
{
    public SceneObject? GunL;
    public SceneObject? GunR;
    public SceneObject? SparksL;
    public SceneObject? SparksR;
    public SceneObject? muzzleL;
    public SceneObject? muzzleR;
}
