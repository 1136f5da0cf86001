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
    public AudioSource? audi;

    protected override void OnStart()
    {
        Log.Write("start");
        audi = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }

        World.Registry.Get<GameControl>()!.Score();
        EffectsBank bank = FindBehaviour<EffectsBank>()!;
        AudioSource effects = bank.Owner.GetComponent<AudioSource>()!;
        effects.Clip = bank.audiScore;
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
