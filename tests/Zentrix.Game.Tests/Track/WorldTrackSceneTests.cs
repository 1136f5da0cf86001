using Zentrix.Engine;
using Zentrix.Game.Enemies;
using Zentrix.Game.Hero;
using Zentrix.Game.Scenes;
using Zentrix.Game.Scenes.LevelParts;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class WorldTrackSceneTests
{
    /// <summary>
    /// Leaving autopilot off passes null settings rather than a "false" entry.
    /// </summary>
    private static World Load(bool autopilot, int buildIndex = -1, int seed = 1)
    {
        var world = new World(new WorldOptions
        {
            Catalog = GameCatalog.Create(),
            Seed = seed,
            Settings = autopilot ? new Dictionary<string, string> { [WorldTrack.StandInSetting] = "true" } : null,
        });
        world.LoadSceneNow(WorldTrack.SceneName, buildIndex);
        return world;
    }

    /// <summary>
    /// Matched by exact runtime type, so a live subclass does not count for its base class listed
    /// here.
    /// </summary>
    private static readonly Type[] Kinds =
    [
        typeof(ArmedSoldier), typeof(GunStanceSoldier), typeof(EnemyEnterExit), typeof(GunStanceEnterExit), typeof(EnemyFallMove),
        typeof(HiddenShooter), typeof(ShooterReach), typeof(EnemyBullet), typeof(AimedEnemyBullet),
        typeof(AsteroidFall), typeof(AsteroidMotion), typeof(BouncingAsteroid), typeof(ThrowStarRoll),
        typeof(FallingCubes), typeof(CubeCatch), typeof(FallingUpCubes), typeof(ExplosionTrigger), typeof(BallControl),
    ];

    [Fact]
    public void Every_hazard_and_enemy_kind_turns_up_and_acts_within_the_first_minute()
    {
        var world = Load(autopilot: true);
        var seen = new HashSet<Type>();
        var log = new HashSet<string>();
        // Subscribed after loading, so lines logged while the scene was being built are not
        // collected.
        world.Log.Line += l => log.Add(l);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.RunFrame(1f / 60f);
            // Samples six times a second; a behaviour that lives for fewer than ten frames can
            // fall between two samples and go unseen.
            if (frame % 10 == 0)
            {
                foreach (var b in world.FindBehaviours<Behaviour>())
                {
                    seen.Add(b.GetType());
                }
            }
        }

        Assert.Empty(Kinds.Where(k => !seen.Contains(k)).Select(k => k.Name));

        // Not only laid: the movers walked, the rising cubes rose and held, the guns fired, the catcher cleared its row.
        string missing = string.Join(", ", new[] { "cccc", "Open", "reach", "dieFalse idle  False", "CUBES" }.Where(l => !log.Contains(l)));
        Assert.True(missing.Length == 0, "never logged: " + missing);
        // Matched by prefix because the rest of the line may vary, while the lines above must
        // match whole.
        Assert.Contains(log, l => l.StartsWith("rotation     ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sweeper_keeps_the_scene_the_same_size_as_the_run_goes_on()
    {
        var world = Load(autopilot: true);
        var counts = new List<int>();
        for (int second = 1; second <= 180; second++)
        {
            for (int i = 0; i < 60; i++)
            {
                world.RunFrame(1f / 60f);
            }

            counts.Add(world.ObjectCount);
        }

        var hero = world.FindObject("Hero")!;
        // Without this, a hero that stalled early could keep the object count flat and pass the
        // size check.
        Assert.True(hero.Position.Z > 1700f, $"the runner got to {hero.Position.Z}");
        int early = counts.Take(60).Max();
        // One count is taken per second, so skipping 120 leaves seconds 121 to 180. An early peak
        // of 200 would allow up to 260 here.
        int late = counts.Skip(120).Max();
        Assert.True(late <= early * 1.3, $"live objects: at most {early} in the first minute, {late} in the third");
        // Hidden objects are searched too, so a pad that was only hidden still fails.
        Assert.True(world.FindObject("Start Pad", includeHidden: true) == null, "the start pad has been swept");
    }

    [Fact]
    public void The_playable_scene_waits_for_the_start_then_lays_track_ahead_of_the_hero()
    {
        var world = Load(autopilot: false);
        for (int i = 0; i < 30; i++)
        {
            world.RunFrame(1f / 60f);
        }

        var hero = world.FindObject("Hero")!;
        var heroMove = hero.GetComponent<HeroMove>()!;
        var timer = world.FindBehaviour<StageTimer>()!;
        Assert.True(heroMove.idle);
        Assert.False(timer.startTimer);
        Assert.True(world.FindBehaviour<PlatformSpawner>()!.Owner.Position.Z >= hero.Position.Z + GeneratedTrack.SpawnAhead);

        world.Input.QueueClick("Move1");
        // 70 frames are about 1.17 s, enough for the timer to pass one second but not two.
        for (int i = 0; i < 70; i++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.False(heroMove.idle);
        Assert.True(timer.startTimer);
        Assert.True(hero.Position.Z > HeroRig.TrackStartZ + 5f, $"the hero ran to {hero.Position.Z}");
        Assert.Equal("00:01", world.FindObject("TimerText")!.GetComponent<TextLabel>()!.Text[..5]);
    }

    [Fact]
    public void The_same_seed_lays_the_same_track()
    {
        static string Track(int seed)
        {
            var world = Load(autopilot: true, seed: seed);
            for (int i = 0; i < 600; i++)
            {
                world.RunFrame(1f / 60f);
            }

            // Follows root order and covers only platforms still present after ten seconds.
            return string.Join(";", world.Roots.Where(r => r.Name.EndsWith("Platform", StringComparison.Ordinal))
                .Select(r => $"{r.Name}@{r.Position.Z:F3},{r.Position.Y:F3}"));
        }

        Assert.Equal(Track(3), Track(3));
        // Also rules out an empty result, which would satisfy the equality check alone.
        Assert.NotEqual(Track(3), Track(4));
    }
}
