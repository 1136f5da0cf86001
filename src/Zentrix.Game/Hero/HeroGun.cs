using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>
/// One of the hero's two guns: it serves its shot request. A request that comes while the gun is not
/// ready stays pending and is served as soon as it is ready again, and never faster than every 0.6 s.
/// </summary>
public abstract class HeroGun : Behaviour
{
    // One delegate for every gun: the rearming wait begins with each shot and makes no garbage.
    private static readonly Action<Behaviour> Rearm = static gun => ((HeroGun)gun).readyToShoot = true;

    public float timeBetweenBullets = 0.5f;
    public Template projectile = null!;
    private HeroMove? hero;
    public SceneObject spark = null!;
    [ExternalName("shootTurn")]
    public bool readyToShoot = true;
    private float nextShotTime = 0f;

    // The shot's steps, one object serving shot after shot (never two at once: the gun rearms in 0.6 s, the steps take 0.15).
    private static readonly Quaternion ShotTurn = MathX.FromEuler(new Vector3(90, 0, 0));
    private Steps? firing;

    /// <summary>The hero's request flag this gun serves.</summary>
    protected abstract bool Requested { get; set; }

    /// <summary>The hero this gun belongs to.</summary>
    protected HeroMove Hero => hero!;

    protected override void OnCreate()
    {
        nextShotTime = 0;
        hero = Owner.Root.GetComponent<HeroMove>();
        spark.SetShown(false);
        firing = Steps.Prepared(FireLater);

        // A shot lives 2 s at most and the gun fires every 0.6 s or slower: four copies cover it.
        World.KeepCopies(projectile, 4);
    }

    protected override void OnUpdate()
    {
        if (!readyToShoot || !Requested)
        {
            return;
        }

        float t = Time.SinceStart;
        if (!(nextShotTime < t))
        {
            return;
        }

        Requested = false;
        readyToShoot = false;
        StartSequence(0.6f, Rearm);
        nextShotTime = t + timeBetweenBullets;
        StartSequence((firing ??= Steps.Prepared(FireLater)).Again());
    }

    /// <summary>The flash shows after 0.1 s, the shot leaves 0.02 s later, and the flash goes 0.03 s after that.</summary>
    private object? FireLater(Steps run)
    {
        switch (run.Step)
        {
            case 0:
                return Wait.Seconds(0.1f);
            case 1:
                spark.SetShown(true);
                return Wait.Seconds(0.02f);
            case 2:
                World.Instantiate(projectile, Owner.Position, ShotTurn);
                return Wait.Seconds(0.03f);
            default:
                spark.SetShown(false);
                return Steps.End;
        }
    }
}
