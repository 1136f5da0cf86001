using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Hero;
using Zentrix.Game.Track;

namespace Zentrix.Game.Scenes;

/// <summary>
/// A stand-in for the hero on the generated track: starts the run at once and glides along +z at a steady
/// speed, riding the top of whatever platform is under it and keeping its height over gaps. It never
/// dies, so hazards, enemies, the spawner and the sweeper can be watched working for as long as wanted.
/// </summary>
public class WorldTrackRunner : Behaviour
{
    public float speed = 10f;
    public StageTimer timer = null!;
    public int groundMask;
    private HeroMove? hero;
    private RigidBody? body;
    private Animator? animator;

    protected override void OnStart()
    {
        hero = GetComponent<HeroMove>();
        body = GetComponent<RigidBody>();
        animator = GetComponent<Animator>();
        hero!.idle = false;
        hero.isRunning = true;
        timer.startTimer = true;
        animator!.SetBool("grounded", true);
        animator.SetBool("isRunning", true);
    }

    protected override void OnPhysicsStep()
    {
        float step = Time.PhysicsStep;
        Vector3 p = Owner.Position;
        float vy = 0f;
        if (Physics.Raycast(p + new Vector3(0, 1.5f, 0), -Vector3.UnitY, 4f, groundMask, out var hit, hitTriggers: false))
        {
            // Close most of the height difference in one step, so slopes and steps are ridden smoothly.
            vy = Math.Clamp((hit.Point.Y - p.Y) / step * 0.5f, -8f, 8f);
            var root = hit.Collider.Owner.Root;
            if (root.ChildCount > 2)
            {
                hero!.platformY = root.GetChild(2).Position.Y;
            }
        }

        body!.Velocity = new Vector3(0f, vy, speed);
    }
}
