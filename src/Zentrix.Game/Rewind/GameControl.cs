using Zentrix.Engine;

namespace Zentrix.Game.Rewind;

/// <summary>The level's game-over flag and the one place where pickups add points.</summary>
[ExternalName("gameControll")]
public class GameControl : Behaviour
{
    public bool gameOver = false;
    public int score = 0;

    protected override void OnCreate()
    {
        // A registration left over from an unloaded scene no longer counts.
        GameControl? registered = World.Registry.Get<GameControl>();
        if (registered is null || !registered.Owner.IsAlive)
        {
            World.Registry.Set(this);
        }
        else if (registered.Owner != Owner)
        {
            World.Destroy(Owner);
        }
    }

    public void PlayerDied() => gameOver = true;

    public void PlayerRevived() => gameOver = false;

    public void AddPickupPoints()
    {
        if (gameOver)
        {
            return;
        }

        int t = Prefs.GetInt("totScore", 0);
        Prefs.SetInt("Score", Prefs.GetInt("Score", 0) + 10);
        Prefs.SetInt("totScore", t + 10);
    }
}
