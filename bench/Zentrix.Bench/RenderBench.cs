/*
 * Prints one table row a scene, with the time of a renderer frame set against plain Raylib calls
 * for the same shapes. Measure opens the window, builds each scene in turn, and has the renderer
 * note a single frame. That list, the renderer's target and a fixed camera go to BareRaylib, and
 * the two sides then take turns in blocks of frames, each frame ending in Present. Measure never
 * advances the world between draws, so the noted shapes go on matching the scene. Meshes,
 * materials and the target need the window's graphics context, so they are made after it opens and
 * released before it closes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Bench;

/// <summary>
/// The renderer's frame against bare Raylib-cs drawing the very shapes the renderer drew in that frame (noted as it
/// drew them) with raylib's own meshes and default material, one call each, into the same virtual screen of the
/// same window. Scenes: a field of plain primitives, the figure test scene (every figure the game has), and Level 21
/// twenty seconds into an autopilot run, the busiest level. Frames of the two sides are measured in interleaved
/// rounds after a warm-up; the medians count. Needs a display (run under xvfb-run on a machine without one).
/// </summary>
internal static class RenderBench
{
    private const int Warm = 60;
    /// <summary>
    /// An odd count makes the median a real round's figure. The table's heading spells out the 7,
    /// so change both together.
    /// </summary>
    private const int Rounds = 7;
    private const int FramesPerRound = 40;

    public static void Measure()
    {
        // Set before the window opens, because opening it logs information lines that would land
        // in the table.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Zentrix render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no display: run the render bench under xvfb-run");
            return;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("Renderer frame against bare Raylib-cs drawing the same shapes with its own meshes; median ms of 7 rounds.");
        Console.WriteLine();
        Console.WriteLine("  scene                | shapes | bare ms | ours ms | ratio | bytes/frame");
        Console.WriteLine("  ---------------------|--------|---------|---------|-------|------------");
        double worst = 0;
        foreach (var (name, make) in Scenes())
        {
            var (world, cleanup) = make();
            // Disposal runs backwards: the bare side, which draws into the renderer's target, goes
            // first, then the renderer, then the scene's cleanup.
            using (cleanup)
            using (var renderer = new Renderer())
            {
                var shapes = new List<(MeshKind Mesh, Matrix4x4 Model, Raylib_cs.Color Color)>();
                renderer.Recording = shapes;
                renderer.Draw(world, new Vector2(-1, -1));
                // BareRaylib keeps this same list and walks it each frame, so noting must stop
                // here; otherwise the list would grow and the timed frames would pay for the
                // noting.
                renderer.Recording = null;
                using var bare = new BareRaylib(shapes, renderer.Target, Renderer.GlCamera(world.MainCamera!), world.MainCamera!);
                for (int i = 0; i < Warm; i++)
                {
                    bare.Draw();
                    Present(renderer.Target);
                    renderer.Draw(world, new Vector2(-1, -1));
                    Present(renderer.Target);
                }

                var bareMs = new List<double>();
                var oursMs = new List<double>();
                long bytes = 0;
                for (int round = 0; round < Rounds; round++)
                {
                    var sw = Stopwatch.StartNew();
                    for (int i = 0; i < FramesPerRound; i++)
                    {
                        bare.Draw();
                        Present(renderer.Target);
                    }

                    // Each entry is a block's mean: 120 ms over 40 frames counts as 3 ms. The
                    // median is then taken over these means, so one slow block cannot shift it
                    // far.
                    bareMs.Add(sw.Elapsed.TotalMilliseconds / FramesPerRound);
                    // Counts managed allocations of this thread only; native memory and other
                    // threads' allocations do not show.
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    sw.Restart();
                    for (int i = 0; i < FramesPerRound; i++)
                    {
                        renderer.Draw(world, new Vector2(-1, -1));
                        Present(renderer.Target);
                    }

                    oursMs.Add(sw.Elapsed.TotalMilliseconds / FramesPerRound);
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }

                double b = GameRuns.Median(bareMs), o = GameRuns.Median(oursMs);
                worst = Math.Max(worst, o / b);
                // The total covers 7 × 40 = 280 frames; the cast keeps the fraction until the
                // format rounds it.
                Console.WriteLine(string.Create(c, $"  {name,-20} | {shapes.Count,6} | {b,7:F2} | {o,7:F2} | {o / b,5:F2} | {bytes / (double)(Rounds * FramesPerRound),11:F0}"));
            }
        }

        Raylib.CloseWindow();
        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"worst ratio: {worst:F2}"));
    }

    /// <summary>
    /// Hands out makers rather than worlds, so a scene is built only when Measure reaches it, with
    /// the window already open.
    /// </summary>
    private static IEnumerable<(string Name, Func<(World, IDisposable)> Make)> Scenes()
    {
        yield return ("primitives 2000", () => (Primitives(2000), new Nothing()));
        yield return ("figures", () => Played(WindowScenes.FigureTest, 2));
        // Scenes go by a number one above the level's: 22 is Level21, just as the start-up bench
        // passes 2 for level 1.
        yield return ("Level21 at 20 s", () => Played("22", 20));
    }

    private static (World, IDisposable) Played(string scene, float seconds)
    {
        var (world, driver, cleanup) = GameRuns.Headless(scene);
        // A part step counts as a whole one: a quotient of 2.5 runs i = 0, 1 and 2. The caller
        // owns the returned cleanup and must hold it until drawing is over.
        for (int i = 0; i < seconds / GameRuns.Frame; i++)
        {
            driver.Step();
        }

        return (world, cleanup);
    }

    private static void Present(RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        // Render textures are stored bottom row first, so the negative source height turns the
        // picture upright. Both sides pay for this same copy and buffer swap within their timings.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndDrawing();
    }

    /// <summary>A field of boxes, balls and posts in front of the camera, all in view, in plain lit colours.</summary>
    private static World Primitives(int count)
    {
        var world = new World();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 22, -28) };
        camera.AddComponent(new Engine.Camera { FieldOfView = 60 });
        world.Add(camera);
        camera.LookAt(new Vector3(0, 0, 18));
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        // A fixed seed gives the same turns, sizes and colours on every run, so results can be
        // compared.
        var rng = new Random(3);
        var shapes = new[] { Shape.Box, Shape.Sphere, Shape.Cylinder };
        for (int i = 0; i < count; i++)
        {
            // For 2000 shapes side is 45 and the spacing 40 / 45 ≈ 0.89, so x runs from -20 to
            // about 19.1 and z from 0 to about 39.1. A 0.6 square box has a diagonal of about
            // 0.85, so turned neighbours still do not overlap.
            float x = ((i % side) - (side / 2f)) * (40f / side);
            float z = (i / side) * (40f / side);
            var o = new SceneObject($"P{i}") { LocalPosition = new Vector3(x, 0.5f, z), LocalEulerAngles = new Vector3(0, rng.Next(360), 0) };
            o.AddComponent(new Visual
            {
                Shape = shapes[i % shapes.Length],
                Size = new Vector3(0.6f, 0.4f + ((float)rng.NextDouble() * 0.8f), 0.6f),
                Kind = VisualKind.Plain,
                Color = new GColor((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()),
            });
            world.Add(o);
        }

        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>
    /// Fills the cleanup slot for a scene with nothing to release, so Measure can treat all scenes
    /// alike.
    /// </summary>
    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }

    /// <summary>Raylib alone: its own unit meshes and default material, the noted shapes drawn one call each.</summary>
    private sealed class BareRaylib : IDisposable
    {
        private readonly List<(MeshKind Mesh, Matrix4x4 Model, Raylib_cs.Color Color)> shapes;
        private readonly RenderTexture2D target;
        /// <summary>
        /// Indexed by the MeshKind value, as is offsets; a kind valued 5 or more would need both
        /// arrays enlarged.
        /// </summary>
        private readonly Mesh[] meshes = new Mesh[5];
        private readonly Matrix4x4[] offsets = new Matrix4x4[5];
        private readonly Material material;
        private readonly Camera3D camera;
        private readonly Engine.Camera gameCamera;

        public BareRaylib(List<(MeshKind, Matrix4x4, Raylib_cs.Color)> shapes, RenderTexture2D target, Camera3D camera, Engine.Camera gameCamera)
        {
            this.shapes = shapes;
            this.target = target;
            this.camera = camera;
            this.gameCamera = gameCamera;
            material = Raylib.LoadMaterialDefault();
            meshes[(int)MeshKind.Cube] = Raylib.GenMeshCube(1, 1, 1);
            meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 8, 12);
            meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1, 16);
            meshes[(int)MeshKind.Diamond] = Raylib.GenMeshSphere(0.5f, 4, 8);
            meshes[(int)MeshKind.Cone] = Raylib.GenMeshCone(0.5f, 1, 16);

            // Raylib's cylinder and cone stand on their base; ours are centred.
            for (int i = 0; i < offsets.Length; i++)
            {
                // The other kinds get the identity, so Draw multiplies without a branch.
                offsets[i] = i is (int)MeshKind.Cylinder or (int)MeshKind.Cone ? Matrix4x4.CreateTranslation(0, -0.5f, 0) : Matrix4x4.Identity;
            }
        }

        public unsafe void Draw()
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(5, 8, 24, 255));
            // Must come before BeginMode3D, which builds its projection from these planes; set
            // later, they would miss this frame's shapes.
            Rlgl.SetClipPlanes(gameCamera.Near, gameCamera.Far);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, model, color) in shapes)
            {
                // Maps points to native memory, so the write takes effect although the field is
                // readonly. All shapes share this one material, hence the colour is set before
                // each call.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                // The left matrix acts first, so the shift happens in the mesh's own space. With a
                // height scale of 2 centred at y = 3, a cylinder's 0 to 1 becomes -0.5 to 0.5,
                // then 2 to 4.
                Raylib.DrawMesh(meshes[(int)mesh], material, offsets[(int)mesh] * model);
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }

        /// <summary>
        /// Frees only what the constructor loaded; the target belongs to the renderer.
        /// </summary>
        public void Dispose()
        {
            foreach (var m in meshes)
            {
                Raylib.UnloadMesh(m);
            }

            Raylib.UnloadMaterial(material);
        }
    }
}
