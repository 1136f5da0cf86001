using Zentrix.Engine;
using Zentrix.Game.Enemies;

namespace Zentrix.Game.Hero;

/// <summary>
/// The kick hit box on the hero's right leg, live only while shown. After a strike it tells the
/// hero, for a moment, to ignore its own touch of the soldier it has just kicked.
/// </summary>
[ExternalName("Hit_Box")]
public class KickHitBox : Behaviour
{
    public bool isHit = false;

    // A wait-then-call with a delegate made with the box: a kick, the first one too, makes no garbage for it.
    private readonly Action clearHit;

    public KickHitBox() => clearHit = () => isHit = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "enemy_soldier")
        {
            return;
        }

        Log.Write("Hurt");
        other.Owner.GetComponent<ArmedSoldier>()!.Blast();
        isHit = true;

        // The box is hidden again when the kick window closes, which would end a sequence of its own
        // and leave isHit stuck; the hero, which stays in the scene, runs the 0.05 s instead.
        Behaviour clock = (Behaviour?)Owner.Root.GetComponent<HeroMove>() ?? this;
        clock.StartSequence(0.05f, clearHit);
    }
}
