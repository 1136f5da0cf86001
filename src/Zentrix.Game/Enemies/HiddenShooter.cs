using System.Collections;
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Enemies;

/// <summary>A hidden shooter: fires one projectile from where it stands each time its reach is entered.</summary>
[ExternalName("enemy_fireBullet")]
public class HiddenShooter : Behaviour
{
    public float timeBetweenBullets = 0.5f;
    public Template projectile = null!;
    public HeroMove? hm;
    public bool die = false;
    public bool idle = false;
    public SceneObject spark = null!;
    public EffectsBank? audi;
    public bool shootTurn = true;
    public Vector3 rot = new(90f, 0f, 0f);
#pragma warning disable CS0414 // cleared at creation; the shot timing lives in the sequence
    private float nextBullet = 0f;
#pragma warning restore CS0414

    protected override void OnCreate()
    {
        nextBullet = 0f;
        spark.SetShown(false);
        audi = FindBehaviour<EffectsBank>();
    }

    protected override void OnUpdate()
    {
        var hero = FindBehaviour<HeroMove>()!;
        die = hero.died;
        idle = hero.idle;
    }

    /// <summary>Fires once, unless the hero is dead or waiting.</summary>
    public void Shoot() => StartSequence(StarFireMissle(2.5f));

    public IEnumerator StarFireMissle(float timeInterval)
    {
        Log.Write("die" + die + " idle  " + idle);
        if (die || idle)
        {
            yield break;
        }

        Invoke(nameof(ShootRepeating), 0f);
        yield return Wait.Seconds(timeInterval);
    }

    /// <summary>Launches one projectile and plays the shot.</summary>
    public void ShootRepeating()
    {
        World.Instantiate(projectile, Owner.Position, MathX.FromEuler(rot));
        var source = audi!.Owner.GetComponent<AudioSource>()!;
        source.Clip = audi.audiShoot;
        source.Volume = 0.7f;
        source.Play();
        CancelInvoke();
    }
}
