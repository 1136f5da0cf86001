using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;

namespace Zentrix.Game.Scenes.LevelParts;

// The body every kind of hero shares, and its look.
public static partial class HeroRig
{
    /// <summary>
    /// The hero body every kind of hero shares: capsule, figure and the first children in a fixed order,
    /// because others count on it — 0 and 1 the probe ends, 2 and 3 the thrusters, 4 the point where enemy
    /// shots burst (chest-high in front of the hero), 5 the anchor of the camera's target.
    /// </summary>
    public static SceneObject Body(Layers layers, float startZ)
    {
        var hero = new SceneObject("Hero")
        {
            Tag = "Player",
            Layer = layers.NameToLayer("Player"),
            LocalPosition = new Vector3(0, 0.01f, startZ),
        };

        // The standing shape; the hero reshapes it for slides and rolls. No friction: the run sets the
        // speed before every step, and friction would take a little of it off within the step.
        hero.AddComponent(new CapsuleCollider
        {
            Center = HeroCapsule.Standing.Centre,
            Radius = HeroCapsule.Standing.Radius,
            Height = HeroCapsule.Standing.Height,
            Friction = 0f,
        });
        AddFigure(hero);

        // The ground probe: a small capsule at the feet that reaches a hundredth below the soles.
        hero.Add(new SceneObject("ProbeBack") { LocalPosition = new Vector3(0, 0.09f, -0.06f) });
        hero.Add(new SceneObject("ProbeFront") { LocalPosition = new Vector3(0, 0.09f, 0.06f) });
        hero.Add(Thruster("ThrusterLeft", -0.12f));
        hero.Add(Thruster("ThrusterRight", 0.12f));
        hero.Add(new SceneObject("BurstPoint") { LocalPosition = new Vector3(0, 0.9f, 0.25f) });

        // The camera follows the target, set back along the track so the camera rides behind the hero. At the
        // level end the target eases to 2 units behind its parent, so the parent sits 2 units ahead at the
        // middle of the hero's height: the circling camera then keeps the whole hero, head to feet, in frame.
        var anchor = hero.Add(new SceneObject("CameraAnchor") { LocalPosition = new Vector3(0, 0.62f, 2f) });
        anchor.Add(new SceneObject("CameraTarget") { LocalPosition = new Vector3(0, 0, -7.5f) });
        return hero;
    }

    /// <summary>The hero's look: the light suit, posed by the renderer from the animator.</summary>
    public static void AddFigure(SceneObject hero)
    {
        hero.AddComponent(new Visual { Shape = Shape.Figure, Size = new Vector3(0.4f, 1.24f, 0.3f), Kind = VisualKind.Hero, Color = Color.Hex("#e8f1ff") });
    }

    /// <summary>The sparks of a pickup taken, where the hero shows them.</summary>
    public static ParticleSystem AddPickupSparks(SceneObject at)
        => at.AddComponent(new ParticleSystem { Kind = ParticleKind.Sparks, Color = Color.Hex("#ffd34d"), Duration = 0.4f });

    private static SceneObject Thruster(string name, float x)
    {
        var t = new SceneObject(name) { LocalPosition = new Vector3(x, 0.05f, -0.1f) };
        t.AddComponent(new Animator());
        t.AddComponent(new ParticleSystem { Kind = ParticleKind.Thruster, Color = Color.Hex("#ff9a3c"), Loop = true, PlayOnCreate = true });
        return t;
    }
}
