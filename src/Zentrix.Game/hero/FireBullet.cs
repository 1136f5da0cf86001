using System.Collections;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game;

/// <summary>
/// The hero's standing gun: it serves the hero's standing-shot request. A request that comes
/// while the gun is not ready stays pending and is served as soon as it is ready again.
/// </summary>
public class FireBullet : Behaviour
{
    public float timeBetweenBullets = 0.5f;
    public Template? projectile;
    private HeroMove? hm;
    public SceneObject? spark;
    public bool shootTurn = true;
    private float nextBullet = 0f;

    protected override void OnCreate()
    {
        nextBullet = 0;
        hm = Owner.Root.GetComponent<HeroMove>();
        spark!.SetShown(false);
    }

    protected override void OnUpdate()
    {
        if (!shootTurn || !hm!.isShootingR)
        {
            return;
        }

        float t = Time.SinceStart;
        if (!(nextBullet < t))
        {
            return;
        }

        hm.isShootingR = false;
        shootTurn = false;
        StartSequence(ShootTurn());
        nextBullet = t + timeBetweenBullets;
        StartSequence(ShootTime(new Vector3(90, 0, 0)));
    }

    private IEnumerator ShootTurn()
    {
        yield return Wait.Seconds(0.6f);
        shootTurn = true;
    }

    private IEnumerator ShootTime(Vector3 rot)
    {
        yield return Wait.Seconds(0.1f);
        spark!.SetShown(true);
        yield return Wait.Seconds(0.02f);
        World.Instantiate(projectile!, Owner.Position, MathX.FromEuler(rot));
        yield return Wait.Seconds(0.03f);
        spark.SetShown(false);
    }
}
