using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Audio;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Enemies;

/// <summary>A hidden shooter: fires one projectile from where it stands each time its reach is entered.</summary>
[ExternalName("enemy_fireBullet")]
public class HiddenShooter : Behaviour
{
    public float timeBetweenBullets = 0.5f;
    public Template projectile = null!;
    [ExternalName("hm")]
    public HeroMove? hero;
    public bool die = false;
    public bool idle = false;
    public SceneObject spark = null!;
    [ExternalName("audi")]
    public EffectsBank? effects;
    [ExternalName("shootTurn")]
    public bool readyToShoot = true;
    [ExternalName("rot")]
    public Vector3 projectileEuler = new(90f, 0f, 0f);

    protected override void OnCreate()
    {
        spark.SetShown(false);
        effects = FindBehaviour<EffectsBank>();
        firing = Steps.Prepared(FireOnce);
        PrepareInvoke(nameof(FireProjectile));

        // One shot each time the reach is entered, living 4 s: two copies cover a shooter.
        World.KeepCopies(projectile, 2);
        Effects.KeepBursts(World);
    }

    protected override void OnUpdate()
    {
        var current = FindBehaviour<HeroMove>()!;
        die = current.died;
        idle = current.idle;
    }

    // The four lines the two flags can make, so a shot joins no strings.
    private static readonly string[] DieIdleLines = ["dieFalse idle  False", "dieFalse idle  True", "dieTrue idle  False", "dieTrue idle  True"];

    /// <summary>Fires once, unless the hero is dead or waiting.</summary>
    public void Shoot() => StartSequence((firing ??= Steps.Prepared(FireOnce)).Again());

    // Made with the shooter, so its first shot in play makes nothing.
    private Steps? firing;

    /// <summary>Notes the flags and, unless the hero is dead or waiting, fires; the sequence then lasts 2.5 s.</summary>
    private object? FireOnce(Steps run)
    {
        if (run.Step > 0)
        {
            return Steps.End;
        }

        Log.Write(DieIdleLines[(die ? 2 : 0) + (idle ? 1 : 0)]);
        if (die || idle)
        {
            return Steps.End;
        }

        Invoke(nameof(FireProjectile), 0f);
        return Wait.Seconds(2.5f);
    }

    /// <summary>Launches one projectile and plays the shot.</summary>
    public void FireProjectile()
    {
        World.Instantiate(projectile, Owner.Position, MathX.FromEuler(projectileEuler));
        var source = effects!.Owner.GetComponent<AudioSource>()!;
        source.Clip = effects.shotClip;
        source.Volume = 0.7f;
        source.Play();
        CancelInvoke();
    }
}
