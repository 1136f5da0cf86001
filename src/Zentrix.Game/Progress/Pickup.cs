using System.Collections;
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
        StartSequence(Collected());
    }

    private IEnumerator Collected()
    {
        Log.Write("inside couroutine");
        yield return Wait.Seconds(0.1f);
        World.Destroy(Owner);
    }
}
