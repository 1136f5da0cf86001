/*
 * Checks which platform the spawner lays, where it puts it and which variant sets it shows. Make
 * builds a world with a start platform, a timer, a distant spawn point and one template list per
 * stage, and Rig.Frame runs a single frame and reports what was laid. Tests steer the spawner by
 * writing to the timer's fields between frames: lastTime picks the stage list and seconds decides
 * about the end platform. Random choices come from a seeded world, and tests that need every
 * outcome lay many platforms.
 */
using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Track;

namespace Zentrix.Game.Tests.Track;

public class SpawnerTests
{
    /// <summary>
    /// Holds the world and the parts a test steers or reads.
    /// </summary>
    private sealed class Rig
    {
        public required WorldFixture F { get; init; }

        public required StageTimer Timer { get; init; }

        public required PlatformSpawner Spawner { get; init; }

        public required SceneObject Ahead { get; init; }

        /// <summary>
        /// Filled by Frame alone, in the order of laying; a test may clear it to leave out its
        /// warm-up.
        /// </summary>
        public List<SceneObject> Laid { get; } = [];

        /// <summary>Runs a frame and notes the platform it laid, if any.</summary>
        public SceneObject? Frame()
        {
            // A laying shows only as a change of previousPlatform, so the old one must be kept
            // before the frame runs. Were two laid in one frame, only the last would be noted.
            var before = Spawner.previousPlatform;
            F.Frames(1);
            if (Spawner.previousPlatform != before)
            {
                Laid.Add(Spawner.previousPlatform!);
                return Spawner.previousPlatform;
            }

            return null;
        }
    }

    /// <summary>A platform 10 long: ground, joint at the far end, height mark, and a variant group of <paramref name="variants"/> sets.</summary>
    private static Template Plat(string name, int variants = 2, bool groupHidden = false)
    {
        // The order of the children matters: the tests read the joint as child 1 and the variant
        // group as child 3.
        return new Template(name, () =>
        {
            var root = new SceneObject(name);
            root.Add(new SceneObject("Ground") { LocalPosition = new Vector3(0, -0.5f, 5) });
            root.Add(new SceneObject("Joint") { LocalPosition = new Vector3(0, 0, 10) });
            root.Add(new SceneObject("HeightMark") { LocalPosition = new Vector3(0, 0, 5) });
            var group = new SceneObject("Variants");
            for (int i = 0; i < variants; i++)
            {
                group.Add(new SceneObject("Set " + i));
            }

            root.Add(group);
            if (groupHidden)
            {
                group.SetShown(false);
            }

            return root;
        });
    }

    private static Rig Make(int buildIndex = -1, int seed = 1, params Template[][] stages)
    {
        var f = WorldFixture.Create(buildIndex, seed);
        var label = new SceneObject("TimerText");
        var text = label.AddComponent(new TextLabel());
        f.World.Add(label);
        var timer = f.Add("StageTimer", new StageTimer { textBox = text });
        // The start platform stands at the origin, so the first laying is measured from its joint
        // at z 10.
        var start = f.World.Instantiate(Plat("Start"), Vector3.Zero, Quaternion.Identity);
        // Far enough never to be reached: a platform of 10 with a gap of up to 1.9 gains at most
        // 11.9 a frame, so even 300 frames cover under 3600.
        var ahead = new SceneObject("Spawn Point") { LocalPosition = new Vector3(0, 0, 100000) };
        f.World.Add(ahead);
        var spawner = new PlatformSpawner { spawnPoint = ahead, stageTimer = timer, previousPlatform = start, endPlatform = Plat("End") };
        foreach (var s in stages)
        {
            // The position in this list is the stage number that the timer's lastTime selects.
            spawner.stages.Add(new StageTemplates { templates = s });
        }

        f.Add("Platform Spawner", spawner);
        return new Rig { F = f, Timer = timer, Spawner = spawner, Ahead = ahead };
    }

    private static string Names(IEnumerable<SceneObject> laid) => string.Join(",", laid.Select(p => p.Name));

    [Fact]
    public void A_stage_of_one_template_lays_it_over_and_over()
    {
        var rig = Make(stages: [[Plat("A")]]);
        for (int i = 0; i < 6; i++)
        {
            rig.Frame();
        }

        Assert.Equal("A,A,A,A,A,A", Names(rig.Laid));
        // With a single template the next index has nowhere to go but back to 0.
        Assert.Equal(0, rig.Spawner.NextIndex);
    }

    [Fact]
    public void A_stage_of_three_is_walked_in_order_then_from_a_random_index()
    {
        // The stage under test comes second, so its walk begins with a stage change; the first
        // frame lays Skip.
        var rig = Make(seed: 7, stages: [[Plat("Skip")], [Plat("T0"), Plat("T1"), Plat("T2")]]);
        rig.Frame();
        rig.Timer.lastTime = 1f;
        // Keeps the pair one apart, as the timer itself leaves it after the first minute.
        rig.Timer.firstTime = 2f;
        // Drops Skip, whose name has no digit to turn into an index.
        rig.Laid.Clear();
        for (int i = 0; i < 300; i++)
        {
            rig.Frame();
        }

        var idx = rig.Laid.Select(p => p.Name[1] - '0').ToList();
        Assert.Equal([0, 1, 2], idx.Take(3));

        // After the last template any index may follow (the last one included); otherwise the next one does.
        var afterLast = new HashSet<int>();
        // Starts at 1 because each entry is judged by the one before it. If a draw after 2 gives
        // 1, the next entry must be 2 again.
        for (int i = 1; i < idx.Count; i++)
        {
            if (idx[i - 1] == 2)
            {
                afterLast.Add(idx[i]);
            }
            else
            {
                Assert.Equal(idx[i - 1] + 1, idx[i]);
            }
        }

        Assert.Equal([0, 1, 2], afterLast.Order());
    }

    [Fact]
    public void A_stage_change_starts_the_new_list_from_its_first_template()
    {
        // The stage changes while A2 is still due, so B0 coming next shows that the index went
        // back to 0 and did not carry on at 2.
        var rig = Make(stages: [[Plat("A0"), Plat("A1"), Plat("A2")], [Plat("B0"), Plat("B1")]]);
        rig.Frame();
        rig.Frame();
        rig.Timer.lastTime = 1f;
        rig.Frame();
        rig.Frame();

        Assert.Equal("A0,A1,B0,B1", Names(rig.Laid));
        Assert.Equal(1, rig.Spawner.SeenStage);
    }

    [Fact]
    public void Each_platform_joins_the_last_within_the_ranges()
    {
        var rig = Make(stages: [[Plat("A")]]);
        for (int i = 0; i < 40; i++)
        {
            var prev = rig.Spawner.previousPlatform!;
            // The joint is read before the frame, since laying replaces previousPlatform.
            var joint = prev.GetChild(1).Position;
            var plat = rig.Frame()!;
            float dz = plat.Position.Z - joint.Z, dy = plat.Position.Y - joint.Y;
            // The forward gap is 1.5 to 1.9 and the height step at most 0.4 either way; the extra
            // thousandth allows for float rounding.
            Assert.InRange(dz, 1.5f - 1e-3f, 1.9f + 1e-3f);
            Assert.InRange(dy, -0.4f - 1e-3f, 0.4f + 1e-3f);
            float pitch = MathX.Wrap360(plat.EulerAngles.X);
            // Angles are wrapped to a full turn, so a pitch of -3 reads as 357 and the allowed
            // range splits in two.
            Assert.True(pitch <= 3.001f || pitch >= 356.999f, $"pitch {pitch}");
            Assert.Equal(rig.Spawner.Owner.Rotation, plat.Rotation);
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    public void From_stage_7_or_13_the_track_joins_flush_and_stays_flush(int stage)
    {
        // Two more lists than the stage number, because the test goes on to the stage after it:
        // for 7 these are S0 to S8.
        var stages = Enumerable.Range(0, stage + 2).Select(i => new[] { Plat("S" + i) }).ToArray();
        var rig = Make(stages: stages);
        // Lays one platform with the usual ranges first, so the flush join must come from the
        // stage change.
        rig.Frame();
        rig.Timer.lastTime = stage;
        var joint = rig.Spawner.previousPlatform!.GetChild(1).Position;
        var flat = rig.Frame()!;
        Assert.Equal(joint, flat.Position);
        Assert.Equal(0f, MathX.Wrap360(flat.EulerAngles.X), 3);

        // The next stage is not 7 or 13 itself, so zeros here show that the ranges are not
        // restored.
        rig.Timer.lastTime = stage + 1;
        rig.Frame();
        var s = rig.Spawner;
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f], [s.horizontalMin, s.horizontalMax, s.verticalMin, s.verticalMax, s.rotationMin, s.rotationMax]);
    }

    [Fact]
    public void Stage_6_keeps_the_ranges()
    {
        // Stage 6 is the last before the change at 7, and needs the seven lists S0 to S6.
        var rig = Make(stages: Enumerable.Range(0, 7).Select(i => new[] { Plat("S" + i) }).ToArray());
        rig.Timer.lastTime = 6;
        rig.Frame();
        Assert.Equal((1.5f, 1.9f, -3f, 3f), (rig.Spawner.horizontalMin, rig.Spawner.horizontalMax, rig.Spawner.rotationMin, rig.Spawner.rotationMax));
    }

    /// <summary>
    /// The limits are exclusive and differ by build: more than 30 seconds in build 12, more than 40
    /// in build 13. Other builds lay no end platform even near the end of the minute.
    /// </summary>
    [Theory]
    [InlineData(12, 30f, false)]
    [InlineData(12, 31f, true)]
    [InlineData(13, 40f, false)]
    [InlineData(13, 41f, true)]
    [InlineData(11, 50f, false)]
    [InlineData(-1, 59f, false)]
    public void The_end_platform_comes_only_late_in_builds_12_and_13(int buildIndex, float seconds, bool end)
    {
        var rig = Make(buildIndex, stages: [[Plat("A"), Plat("B")]]);
        rig.Timer.seconds = seconds;
        rig.Frame();
        rig.Frame();

        Assert.Equal(end ? "End,End" : "A,B", Names(rig.Laid));
    }

    [Fact]
    public void Laying_the_end_platform_still_walks_the_stage_list()
    {
        var rig = Make(12, stages: [[Plat("A"), Plat("B"), Plat("C")]]);
        rig.Frame();
        rig.Timer.seconds = 45f;
        rig.Frame();
        rig.Timer.seconds = 10f;
        rig.Frame();
        // The end platform takes the place of B, yet the index moves on, so C follows.
        Assert.Equal("A,End,C", Names(rig.Laid));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Variant_groups_of_two_three_and_four_get_one_of_each_pair(int count)
    {
        // The group starts hidden, so the check that it is shown tests the spawner and not the
        // template.
        var rig = Make(stages: [[Plat("V", count, groupHidden: true)]]);
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            var g = rig.Frame()!.GetChild(3);
            Assert.True(g.Shown, "the group is switched on");
            bool[] on = g.Children.Select(c => c.Shown).ToArray();
            Assert.NotEqual(on[0], on[1]);
            if (count == 3)
            {
                // The third set has no partner to alternate with and stays on.
                Assert.True(on[2]);
            }

            if (count == 4)
            {
                Assert.NotEqual(on[2], on[3]);
            }

            // Notes the pattern, such as 101 for sets 0 and 2. Two or three sets allow two
            // patterns; four sets are two separate pairs and allow 2 x 2 = 4.
            seen.Add(string.Concat(on.Select(b => b ? '1' : '0')));
        }

        // Every allowed combination turns up.
        Assert.Equal(count == 4 ? 4 : 2, seen.Count);
    }

    [Fact]
    public void A_variant_group_of_five_stays_as_the_template_has_it()
    {
        var five = new Template("Five", layers =>
        {
            var root = Plat("Five", 5).Build(layers);
            // Hides the group and its set 1, a state that switching the group on or picking from
            // pairs would disturb.
            root.GetChild(3).SetShown(false);
            root.GetChild(3).GetChild(1).SetShown(false);
            return root;
        });
        var rig = Make(stages: [[five]]);
        for (int i = 0; i < 5; i++)
        {
            var g = rig.Frame()!.GetChild(3);
            Assert.False(g.Shown);
            Assert.Equal([true, false, true, true, true], g.Children.Select(c => c.Shown));
        }
    }

    [Fact]
    public void A_frame_level_with_the_spawn_point_lays_nothing_but_draws_a_new_pitch()
    {
        var rig = Make(stages: [[Plat("A")]]);
        // Puts the spawn point behind the origin, so there is no track left to lay.
        rig.Ahead.Position = new Vector3(0, 0, -5);
        var pitches = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Assert.Null(rig.Frame());
            pitches.Add(rig.Spawner.Owner.EulerAngles.X);
        }

        // Five different pitches show that the draw happens even in frames that lay nothing, while
        // the missing log line shows that the laying step was not entered.
        Assert.Equal(5, pitches.Distinct().Count());
        Assert.DoesNotContain(rig.F.Lines, l => l.StartsWith("LstTime", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stage_without_an_entry_lays_nothing_and_tries_again_each_frame()
    {
        var rig = Make(stages: [[Plat("A")]]);
        rig.Frame();
        rig.Timer.lastTime = 1f;
        var last = rig.Spawner.previousPlatform!;
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(rig.Frame());
            // The spawner moves to the next place before it finds no entry. Each try is measured
            // from the same last joint, so repeated failures must not push it further ahead.
            float dz = rig.Spawner.Owner.Position.Z - last.GetChild(1).Position.Z;
            Assert.InRange(dz, 1.5f - 1e-3f, 1.9f + 1e-3f);
        }

        Assert.Equal(3, rig.F.Lines.Count(l => l == "LstTime  is  1   j is  0"));
        // The new entry lands at position 1, the stage the timer already names, so the next frame
        // can lay it.
        rig.Spawner.stages.Add(new StageTemplates { templates = [Plat("B")] });
        Assert.Equal("B", rig.Frame()?.Name);
    }

    [Fact]
    public void Logs_the_stage_and_index_of_each_laying()
    {
        var rig = Make(stages: [[Plat("A"), Plat("B")]]);
        rig.Frame();
        rig.Frame();
        // The index logged is that of the platform being laid, not of the one to follow.
        Assert.Equal(["LstTime  is  0   j is  0", "LstTime  is  0   j is  1"], rig.F.Lines.Where(l => l.StartsWith("LstTime", StringComparison.Ordinal)));
    }
}
