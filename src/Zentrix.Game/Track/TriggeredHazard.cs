using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Track;

/// <summary>
/// A hazard body held at its mark until the hero enters its zone, then set loose. Once the hero stands
/// idle (dead or stopped) the body is put back on its mark so the run can start over.
/// </summary>
public abstract class TriggeredHazard : Behaviour
{
    [ExternalName("rb")]
    public RigidBody? body;
    private Vector3 startPosition;
    private HeroMove? hero;
    private AudioSource soundSource = null!;

    /// <summary>The sound on the hazard's own object.</summary>
    protected AudioSource Sound => soundSource;

    protected override void OnStart()
    {
        startPosition = body!.Owner.Position;
        soundSource = GetComponent<AudioSource>()!;
    }

    protected override void OnUpdate()
    {
        if (hero != null && hero.idle)
        {
            OnHeroIdle();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        hero = other.Owner.GetComponent<HeroMove>();
        body!.IsKinematic = false;
        Launch(body);
    }

    /// <summary>Sets the freed body going and sounds it.</summary>
    protected abstract void Launch(RigidBody body);

    /// <summary>Every frame the hero stands idle after setting the hazard off.</summary>
    protected virtual void OnHeroIdle() => ReturnToMark();

    /// <summary>Holds the body still back on the mark it started on.</summary>
    protected void ReturnToMark() => Hazards.HoldAt(body!, startPosition);
}
