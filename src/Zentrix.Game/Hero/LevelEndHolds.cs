using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>Holds the objects that stop moving with their parents at the level end.</summary>
[ExternalName("camrotate")]
public class LevelEndHolds : Behaviour
{
    public SceneObject[] obs = [];

    protected override void OnCreate() => World.Registry.Set(this);

    public void Unparent()
    {
        foreach (SceneObject o in obs)
        {
            o.SetParent(null, keepWorldPose: true);
        }
    }
}
