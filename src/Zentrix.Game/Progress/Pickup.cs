using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Rewind;

namespace Zentrix.Game.Progress;

/// <summary>
/// A pickup: the hero's touch scores it (unless the hero is dead), rings the pickup chime and removes
/// it a tenth of a second later, whether it scored or not.
/// </summary>
[ExternalName("Score")]
public class Pickup : Behaviour
{
    [ExternalName("audi")]
    public AudioSource? audioSource;

    protected override void OnStart()
    {
        Log.Write("start");
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        World.Registry.Get<GameControl>()!.AddPickupPoints();
        EffectsBank bank = FindBehaviour<EffectsBank>()!;
        AudioSource effects = bank.Owner.GetComponent<AudioSource>()!;
        effects.Clip = bank.scoreClip;
        effects.Play();

        // A wait and then a call, as a sequence that logs, waits a tenth and removes the pickup would run, but with
        // nothing made per pickup.
        Log.Write("inside couroutine");
        StartSequence(0.1f, Remove);
    }

    // One delegate for every pickup: each pickup begins its removal once.
    private static readonly Action<Behaviour> Remove = static pickup => pickup.World.Destroy(pickup.Owner);
}
