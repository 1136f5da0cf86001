using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Zentrix.Desktop.Render;
using Zentrix.Engine;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Bench;

/// <summary>
/// The renderer's frame against a bare raylib loop that draws the same primitives with the same meshes and shader,
/// in the same process and window: the ratio is what the walk over the world, the looks and the backdrop cost.
/// BenchmarkDotNet reports the ratio and the managed bytes allocated per frame; <see cref="Measure"/> prints the
/// same figures quickly. Needs a display (run under xvfb-run on a machine without one). It runs in this process:
/// a window belongs to the process that opens it.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(5)]
[IterationCount(15)]
public class RenderBench
{
    private World world = null!;
    private Renderer renderer = null!;
    private BareLoop bare = null!;

    [Params(200, 2000)]
    public int Primitives { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        OpenWindow();
        world = Scene(Primitives);
        renderer = new Renderer();
        bare = new BareLoop(world, renderer.Target);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bare.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        bare.Draw();
        Present(renderer.Target);
    }

    [Benchmark]
    public void ZentrixRenderer()
    {
        renderer.Draw(world, new Vector2(-1, -1));
        Present(renderer.Target);
    }

    /// <summary>The plain command: frame times of both loops, their ratio, and bytes allocated per renderer frame.</summary>
    public static void Measure()
    {
        OpenWindow();
        Console.WriteLine("primitives  bare ms/frame  renderer ms/frame  ratio  shapes drawn  bytes/frame");
        foreach (int n in new[] { 200, 2000 })
        {
            var world = Scene(n);
            using var renderer = new Renderer();
            using var bare = new BareLoop(world, renderer.Target);
            const int Warm = 60;
            const int Frames = 300;
            for (int i = 0; i < Warm; i++)
            {
                bare.Draw();
                Present(renderer.Target);
                renderer.Draw(world, new Vector2(-1, -1));
                Present(renderer.Target);
            }

            // Interleaved rounds, so a slow moment of the machine hits both loops alike.
            double bareMs = 0;
            double rendererMs = 0;
            long bytes = 0;
            var clock = new Stopwatch();
            for (int round = 0; round < 5; round++)
            {
                clock.Restart();
                for (int i = 0; i < Frames / 5; i++)
                {
                    bare.Draw();
                    Present(renderer.Target);
                }

                bareMs += clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                for (int i = 0; i < Frames / 5; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    renderer.Draw(world, new Vector2(-1, -1));
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    Present(renderer.Target);
                }

                rendererMs += clock.Elapsed.TotalMilliseconds;
            }

            Console.WriteLine($"{n,10}  {bareMs / Frames,13:0.000}  {rendererMs / Frames,17:0.000}  {rendererMs / bareMs,5:0.00}  {renderer.ShapesDrawn,12}  {bytes / Frames,11}");
        }

        Raylib.CloseWindow();
    }

    private static void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Zentrix render benchmark");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no display: run the render benchmark under xvfb-run");
        }
    }

    private static void Present(RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndDrawing();
    }

    /// <summary>A field of boxes, balls and posts in front of the camera, all in view, in plain lit colours.</summary>
    private static World Scene(int count)
    {
        var world = new World();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 22, -28) };
        camera.AddComponent(new Engine.Camera { FieldOfView = 60 });
        world.Add(camera);
        camera.LookAt(new Vector3(0, 0, 18));
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var rng = new Random(3);
        var shapes = new[] { Shape.Box, Shape.Sphere, Shape.Cylinder };
        for (int i = 0; i < count; i++)
        {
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

    /// <summary>Raylib alone: the same meshes, shader, matrices and colours, worked out once, drawn in a plain loop.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly MeshLibrary meshes = new();
        private readonly RenderTexture2D target;
        private readonly Material material;
        private readonly Shader shader;
        private readonly MeshKind[] kinds;
        private readonly Matrix4x4[] models;
        private readonly Raylib_cs.Color[] colors;
        private readonly Camera3D camera;

        public BareLoop(World world, RenderTexture2D target)
        {
            this.target = target;
            shader = Shaders.LoadSurface();
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.45f, 0.85f, -0.35f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), Renderer.FogDensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "screenHeight"), 720f, ShaderUniformDataType.Float);
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            var cam = world.MainCamera!;
            camera = Renderer.GlCamera(cam);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), camera.Position, ShaderUniformDataType.Vec3);
            var list = new List<(MeshKind, Matrix4x4, Raylib_cs.Color)>();
            foreach (var o in world.AllObjects())
            {
                var v = o.GetComponent<Visual>();
                if (v == null)
                {
                    continue;
                }

                var kind = v.Shape switch { Shape.Sphere => MeshKind.Sphere, Shape.Cylinder => MeshKind.Cylinder, _ => MeshKind.Cube };
                var m = GlSpace.Model(GlSpace.Compose(v.Size * o.LossyScale, o.Rotation, o.Position + v.Offset));
                list.Add((kind, m, InterfaceRenderer.ToRaylib(v.Color)));
            }

            kinds = list.Select(e => e.Item1).ToArray();
            models = list.Select(e => e.Item2).ToArray();
            colors = list.Select(e => e.Item3).ToArray();
        }

        public void Draw()
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(5, 8, 24, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < models.Length; i++)
            {
                meshes.Draw(kinds[i], material, colors[i], models[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }

        public void Dispose()
        {
            meshes.Dispose();
            Raylib.UnloadMaterial(material);
        }
    }
}
