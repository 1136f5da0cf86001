namespace Zentrix.Game;

/// <summary>A walk-in mover for gun-stance enemies; it moves like the group mover, but nothing outside stops it.</summary>
public class enemy_exit_enter_gunstance : EnterExitMover
{
}
