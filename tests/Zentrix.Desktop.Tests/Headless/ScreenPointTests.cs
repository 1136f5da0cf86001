/*
 * Checks the "screen" entry of the state dump, first against a small world built by hand, then by
 * playing with it. The second test runs the program twice: a short look dumps where the gift boxes
 * appear, and a second run taps those points from a script. It therefore depends on the boxes
 * being at the same screen points in both runs when the taps fall.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zentrix.Desktop.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>The dump's screen points, and a script that taps 3D objects by them.</summary>
public class ScreenPointTests
{
    [Fact]
    public void Shown_colliders_carry_where_the_camera_sees_their_centre_or_null_behind_it()
    {
        var world = new World(new WorldOptions { Prefs = new MemoryPreferences() });
        var eye = world.Add(new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) });
        eye.AddComponent(new Camera { FieldOfView = 60f });
        eye.LookAt(Vector3.Zero);
        SceneObject Put(string name, Vector3 at, bool collider = true)
        {
            var o = world.Add(new SceneObject(name) { LocalPosition = at });
            if (collider)
            {
                // Off centre: the point is the collider's middle, which a tap must meet.
                o.AddComponent(new BoxCollider { Center = new Vector3(0, 1, 0) });
            }

            return o;
        }

        // The collider's centre is one unit above its object, so an object at y -1 has its centre
        // at y 0, on the camera's axis, and lands in the middle of a 1280 by 720 screen.
        Put("Ahead", new Vector3(0, -1, 0));
        Put("Right", new Vector3(5, -1, 0));
        // The camera stands at z -10 and looks towards the origin, so z -20 is ten units behind
        // it.
        Put("Behind", new Vector3(0, 0, -20));
        Put("Plain", Vector3.Zero, collider: false);
        Put("Hidden", Vector3.Zero).SetShown(false);

        // ToDictionary throws on a repeated key, so the names in this world have to be unique.
        var objects = StateDump.Capture(world)["objects"]!.AsArray().ToDictionary(o => o!["name"]!.GetValue<string>(), o => o!.AsObject());
        Assert.Equal("[640,360]", objects["Ahead"]["screen"]!.ToJsonString());
        // At distance 10 a 60 degree view is 10 * tan(30°) = 5.77 high from its middle, and
        // 1280/720 times that, 10.26, wide. Five units to the right are then 5 / 10.26 * 640 =
        // 311.8 pixels, which gives x = 951.8.
        float right = 640f + (5f / (10f * MathF.Tan(MathF.PI / 6f) * 1280f / 720f) * 640f);
        Assert.Equal(right, objects["Right"]["screen"]![0]!.GetValue<double>(), 1);
        // The indexer gives null for a missing key and for a JSON null alike, so ContainsKey is
        // needed to tell them apart.
        Assert.True(objects["Behind"].ContainsKey("screen") && objects["Behind"]["screen"] is null, "behind the camera: null");
        Assert.False(objects["Plain"].ContainsKey("screen"), "no collider, no point");
        Assert.False(objects["Hidden"].ContainsKey("screen"), "not shown, no point");
    }

    [Fact]
    public void A_script_that_taps_three_boxes_at_their_dumped_points_ends_with_300_more_coins()
    {
        using var folder = new TempFolder();
        // Plays the gift scene with files named after the run, so that progress saved by "look"
        // can't reach "play"; both start from 58 coins.
        JsonObject Run(string name, string script, string seconds)
        {
            File.WriteAllText(folder.File(name + ".txt"), script);
            var run = CliRun.Of(CliRun.Isolated(
                folder,
                "--scene", "Gift", "--seconds", seconds, "--input", folder.File(name + ".txt"), "--pref", "totScore=58", "--pref", "giftDue=1",
                "--prefs", folder.File(name + ".prefs.json"), "--log", folder.File(name + ".log"), "--dump", folder.File(name + ".json")));
            Assert.True(run.ExitCode == 0, run.Stderr);
            return JsonNode.Parse(File.ReadAllText(folder.File(name + ".json")))!.AsObject();
        }

        // An empty script changes nothing; this run is there only for the points in its dump.
        var before = Run("look", "", "0.2");
        string At(string box)
        {
            var point = before["objects"]!.AsArray().Single(o => o!["name"]!.GetValue<string>() == box)!["screen"]!.AsArray();
            // Invariant formatting keeps a decimal point in the script under a culture that writes
            // a comma.
            return string.Create(CultureInfo.InvariantCulture, $"{point[0]!.GetValue<double>()} {point[1]!.GetValue<double>()}");
        }

        var after = Run("play", $"0.5 tap {At("Box2")}\n1.5 tap {At("Box6")}\n2.5 tap {At("Box7")}\n", "4");

        // 58 coins at the start and 300 from the three boxes.
        Assert.Equal(358, after["prefs"]!["totScore"]!.GetValue<int>());
        var shown = after["objects"]!.AsArray().ToDictionary(o => o!["path"]!.GetValue<string>(), o => o!["active"]!.GetValue<bool>());
        Assert.False(shown["GiftStand/Gift2/Box2"] || shown["GiftStand/Gift6/Box6"] || shown["GiftStand/Gift7/Box7"]);
        Assert.True(shown["GiftStand/Gift1/Box1"] && shown["GiftScreen/NoThanks"] && shown["GiftScreen/OpenAgain"]);
        var log = File.ReadAllLines(folder.File("play.log"));
        // Compares order as well as content: the boxes must be logged in the order they were
        // tapped.
        Assert.Equal(["Box2", "Box6", "Box7"], log.Where(l => l.StartsWith("Box", StringComparison.Ordinal)));
        Assert.Equal(3, log.Count(l => l == "ddddddd"));
    }
}
