namespace Zentrix.Game.Enemies;

/// <summary>
/// The mover of an enemy group (on the group's second child): the hero and the group's soldiers stop it
/// through <see cref="EnterExitMover.contact"/>, <see cref="EnterExitMover.walking"/> and <see cref="EnterExitMover.shallHit"/>.
/// </summary>
public class EnemyEnterExit : EnterExitMover
{
}
