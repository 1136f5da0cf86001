using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Scenes.LevelParts;

// The hero's guns, blade and shots: the level-end screen's weapon models stand where these do.
public static partial class HeroRig
{
    /// <summary>Where the standing gun sits on the hero, and every standing gun model with it.</summary>
    public static readonly Vector3 StandingGunAt = new(0.22f, 0.85f, 0.3f);

    /// <summary>Where the sliding gun sits on the hero, low for the slide.</summary>
    public static readonly Vector3 SlidingGunAt = new(0.22f, 0.35f, 0.35f);

    /// <summary>The starting sword's tint.</summary>
    public const string BladeTint = "#d8f6ff";

    /// <summary>Bullet speed in units per second: the launch impulse is speed × mass.</summary>
    public const float BulletSpeed = 30f;
    private const float BulletMass = 0.1f;

    // Read once: parsing the text at every copy made garbage with each shot.
    private static readonly Color BulletColor = Color.Hex("#7cf7ff");
    private static readonly Color RayColor = Color.Hex("#9ffcff");

    /// <summary>The standing gun's shot: a physical bullet that flies along +z and is gone after 2 s if it strikes nothing.</summary>
    public static readonly Template BulletTemplate = new("Bullet", () =>
    {
        var b = new SceneObject("Bullet");
        b.AddComponent(new RigidBody { Mass = BulletMass, UseGravity = false, FreezeRotation = true });
        b.AddComponent(new SphereCollider { Radius = 0.12f, IsTrigger = true });
        b.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(0.16f), Kind = VisualKind.Bullet, Color = BulletColor, Glow = true });
        b.AddComponent(new Bullet { speed = BulletSpeed * BulletMass });
        b.AddComponent(new ProjectileLifetime { seconds = 2f });
        return b;
    });

    /// <summary>
    /// The sliding gun's shot: a hit-scan ray with a short-lived trail. Guns turn their shots by
    /// (90, 0, 0); the ray sits on a child turned back by (-90, 0, 0) so it points down the track.
    /// </summary>
    public static readonly Template RayTemplate = new("RayShot", () =>
    {
        var root = new SceneObject("RayShot");
        root.AddComponent(new ProjectileLifetime { seconds = 0.25f });
        var ray = new SceneObject("Ray") { LocalRotation = MathX.FromEuler(-90f, 0, 0) };
        ray.AddComponent(new Line { Color = RayColor, Width = 0.06f });
        ray.AddComponent(new Visual { Kind = VisualKind.Ray, Visible = false });
        ray.AddComponent(new HitScanShot { range = 10f });
        root.Add(ray);
        return root;
    });

    /// <summary>
    /// A sword in the hero's hand: its strike volume and its blade, in the given tint. The blade's look stays
    /// unseen: the hero's figure draws the equipped sword in its fist, and a second blade beside it would double it.
    /// </summary>
    public static SceneObject Blade(string name, Color tint)
    {
        var s = new SceneObject(name) { LocalPosition = new Vector3(0.2f, 0.9f, 0.6f) };
        s.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.9f, 1.0f), IsTrigger = true });
        s.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(0.05f, 0.05f, 0.9f), Kind = VisualKind.Sword, Color = tint, Glow = true, Visible = false });
        s.AddComponent(new SwordBlade());
        return s;
    }

    private static SceneObject Gun<T>(string name, Vector3 at, Template projectile)
        where T : HeroGun, new()
    {
        var gun = new SceneObject(name) { LocalPosition = at };
        var flash = new SceneObject("MuzzleFlash") { LocalPosition = new Vector3(0, 0, 0.15f) };
        flash.AddComponent(new Visual { Shape = Shape.Sphere, Size = new Vector3(0.18f), Kind = VisualKind.Muzzle, Color = Color.Hex("#fff2a8"), Glow = true });
        gun.Add(flash);
        T behaviour = new() { projectile = projectile, spark = flash };
        gun.AddComponent(behaviour);
        return gun;
    }
}
