using System.Numerics;

namespace Zentrix.Game.Hero;

/// <summary>
/// One shape of the hero's capsule collider: its centre on the hero, its radius and its whole height. The hero
/// switches between three: standing (running, jumping), sliding (low and long), rolling (a ball); after a roll
/// it stands with the slide's radius until the next full grow.
/// </summary>
public readonly record struct HeroCapsule(Vector3 Centre, float Radius, float Height)
{
    public static readonly HeroCapsule Standing = new(new Vector3(0.002879485f, 0.616841f, -0.005046815f), 0.1330274f, 1.239851f);
    public static readonly HeroCapsule Sliding = new(new Vector3(0.1671135f, 0.357967f, 0.03999999f), 0.1640474f, 0.61f);
    public static readonly HeroCapsule Rolling = new(new Vector3(0.002879485f, 0.52f, 0.24f), 0.24f, 0.49f);
}
