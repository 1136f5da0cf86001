using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Ads;
using Zentrix.Game.Hero;
using Zentrix.Game.Progress;
using Zentrix.Game.Rewind;
using Zentrix.Game.Scenes.LevelParts;

namespace Zentrix.Game.Scenes;

/// <summary>
/// What a level needs after a death and at its end, for a scene whose hero and controls are already built:
/// the rewind markers along the track, the scoring pickups, the level-end screen with the continue offer and
/// its countdown, the level-failed, restart and rewind panels, the level-complete panel, the menu controller
/// with its toast, and the ad manager. Every control is an object named after the handler it calls, so an
/// input script can press it ("click Continuead").
/// </summary>
public static partial class DeathPanels
{
    /// <summary>
    /// Where the hero trial track gets rewind markers, besides the one its own layout has: on solid ground
    /// only, so a rewound hero stands rather than drops; and before each stretch that kills.
    /// </summary>
    public static readonly float[] HeroTrackMarkers = [20f, 70f, 100f, 160f, 178f];

    /// <summary>
    /// Adds the death and level-end screens to the scene being built. <paramref name="hero"/> carries
    /// <see cref="HeroMove"/> and <see cref="HeroRewind"/>; the scene's <see cref="PlayerControls"/> must exist.
    /// </summary>
    public static void Build(World world, SceneObject hero, IEnumerable<float> markerZ)
    {
        PlayerControls controls = world.FindBehaviour<PlayerControls>()
            ?? throw new InvalidOperationException("DeathPanels: the scene has no buttonMove; build the controls first.");
        HeroRewind rewind = hero.GetComponent<HeroRewind>()
            ?? throw new InvalidOperationException($"DeathPanels: '{hero.Name}' has no TimeBody.");

        foreach (float z in markerZ)
        {
            world.Add(TrackMarkers.RewindMarker(z, hero.Position.X));
        }

        ScorePickups(world);
        (SceneObject[] swords, HeroGunModels[] guns) = HeroWeapons(hero);
        BuildScreens(world, controls, rewind, swords, guns);

        // One ad manager for the whole run: it outlives this scene, so a reload finds it and adds no other.
        if (world.FindBehaviour<AdManager>() is null)
        {
            var ads = new SceneObject("AdManager");
            ads.AddComponent(new AdManager());
            world.Add(ads);
        }
    }

    /// <summary>Every "points" pickup of the scene scores through its own behaviour and sound source.</summary>
    private static void ScorePickups(World world)
    {
        foreach (SceneObject o in world.AllObjects())
        {
            if (o.Tag == "points" && o.GetComponent<Pickup>() is null)
            {
                o.AddComponent(new AudioSource());
                o.AddComponent(new Pickup());
            }
        }
    }

    /// <summary>
    /// The hero's weapon models by item id (0 the starting item, 4 the special one): the level-end screen shows
    /// the equipped one while the hero shoots or swings. Sword 0 is the hero's own blade; the others strike alike.
    /// What the player sees of them is the figure's: it draws the equipped gun and sword in its hands.
    /// </summary>
    private static (SceneObject[] Swords, HeroGunModels[] Guns) HeroWeapons(SceneObject hero)
    {
        string[] tints = [HeroRig.BladeTint, "#9cff8a", "#ff9ad5", "#ffd36b", "#b48cff"];
        var swords = new SceneObject[tints.Length];
        var guns = new HeroGunModels[tints.Length];
        SceneObject? blade = hero.Find("SwordBlade");
        for (int id = 0; id < tints.Length; id++)
        {
            Color tint = Color.Hex(tints[id]);
            if (id == 0 && blade is not null)
            {
                swords[id] = blade;
            }
            else
            {
                var s = HeroRig.Blade("Sword_" + id, tint);
                hero.Add(s);
                swords[id] = s;
            }

            guns[id] = new HeroGunModels
            {
                rightGun = GunModel(hero, "GunR_" + id, HeroRig.StandingGunAt, tint, out SceneObject muzzleR, out SceneObject sparksR),
                leftGun = GunModel(hero, "GunL_" + id, HeroRig.SlidingGunAt, tint, out SceneObject muzzleL, out SceneObject sparksL),
                muzzleR = muzzleR,
                muzzleL = muzzleL,
                rightSparks = sparksR,
                leftSparks = sparksL,
            };
        }

        return (swords, guns);
    }

    private static SceneObject GunModel(SceneObject hero, string name, Vector3 at, Color tint, out SceneObject muzzle, out SceneObject sparks)
    {
        var gun = new SceneObject(name) { LocalPosition = at };
        // Unseen, as the blades are: the figure draws the equipped gun in its hand while it aims.
        gun.AddComponent(new Visual { Shape = Shape.Box, Size = new Vector3(0.08f, 0.12f, 0.32f), Kind = VisualKind.Gun, Color = tint, Visible = false });
        muzzle = new SceneObject("Muzzle") { LocalPosition = new Vector3(0, 0.02f, 0.18f) };
        muzzle.AddComponent(new ParticleSystem { Kind = ParticleKind.Sparks, Color = Color.Hex("#fff2a8"), Duration = 0.15f });
        sparks = new SceneObject("Sparks") { LocalPosition = new Vector3(0, 0.02f, 0.18f) };
        gun.Add(muzzle);
        gun.Add(sparks);
        hero.Add(gun);
        return gun;
    }
}
