using Zentrix.Engine;

namespace Zentrix.Game.Enemies;

/// <summary>A walk-in mover for gun-stance enemies; it moves like the group mover, but nothing outside stops it.</summary>
[ExternalName("enemy_exit_enter_gunstance")]
public class GunStanceEnterExit : EnterExitMover
{
}
