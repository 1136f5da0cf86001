using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>Holds the objects that stop moving with their parents at the level end.</summary>
public class camrotate : Behaviour
{
    public static camrotate? instance;
    public SceneObject[] obs = [];

    protected override void OnCreate() => instance = this;

    public void Unparent()
    {
        foreach (SceneObject o in obs)
        {
            o.SetParent(null, keepWorldPose: true);
        }
    }
}
