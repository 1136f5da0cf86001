using Zentrix.Engine;

namespace Zentrix.Desktop.Adverts;

/// <summary>
/// Moves the advert player on with the game's frames while no advert covers the screen (loads finish, events
/// arrive). Under an advert the game stands still, and the host ticks the player instead.
/// </summary>
internal sealed class AdvertClock(LocalAdvertPlayer player) : Behaviour
{
    protected override void OnUpdate()
    {
        if (!player.IsShowing)
        {
            player.Tick(Time.FrameTime);
        }
    }
}
