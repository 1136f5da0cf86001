using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>An enemy's gun model, removed as soon as its enemy is gone from the scene.</summary>
[ExternalName("gun_destroy")]
public class EnemyGunModel : Behaviour
{
    public SceneObject enemy = null!;

    protected override void OnUpdate()
    {
        if (!enemy.ActiveInScene)
        {
            World.Destroy(Owner);
        }
    }
}
