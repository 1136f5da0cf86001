using System.Collections;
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

    /// <summary>The hero's request flag this gun serves.</summary>
    protected abstract bool Requested { get; set; }

    /// <summary>The hero this gun belongs to.</summary>
    protected HeroMove Hero => hero!;

    protected override void OnCreate()
    {
        nextShotTime = 0;
        hero = Owner.Root.GetComponent<HeroMove>();
        spark.SetShown(false);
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
        StartSequence(FireLater(new Vector3(90, 0, 0)));
    }

    private IEnumerator FireLater(Vector3 rot)
    {
        yield return Wait.Seconds(0.1f);
        spark.SetShown(true);
        yield return Wait.Seconds(0.02f);
        World.Instantiate(projectile, Owner.Position, MathX.FromEuler(rot));
        yield return Wait.Seconds(0.03f);
        spark.SetShown(false);
    }
}
