/*
 * Builds the instanced surface shader once for each surface mode, and for the platform mode once
 * for each slab pattern, in a real window. A program counts as working when it has an id of its
 * own and both inputs the test looks up. Failures are collected, so one run names them all.
 */
using Raylib_cs;
using Zentrix.Desktop.Render;
using Zentrix.Desktop.Window;
using Zentrix.Game.Content;

namespace Zentrix.Desktop.Tests.Window;

/// <summary>The instanced surface shader is made with its mode (and a slab's pattern) written in: every one must compile.</summary>
[Collection(WindowCollection.Name)]
public sealed class SurfaceShaderTests
{
    [WindowFact]
    public void Every_mode_and_slab_pattern_has_a_working_program()
    {
        var lines = new List<string>();
        // The window's log goes into a list, so that compile messages can be searched at the end.
        using var window = GameWindow.Open(new WindowConfig(Vsync: false), lines.Add) ?? throw new InvalidOperationException("the window did not open");
        var failed = new List<string>();
        foreach (var mode in Enum.GetValues<SurfaceMode>())
        {
            foreach (var pattern in mode == SurfaceMode.Platform ? Enum.GetValues<SlabPattern>() : [SlabPattern.Seams])
            {
                var program = Shaders.LoadInstancedSurface(mode, (int)pattern);
                // The id of raylib's default shader counts as a failure, because raylib hands it
                // out in place of a program that did not compile. A location below 0 means that
                // the program has no such input.
                bool works = program is { } p && p.Id != 0 && p.Id != Rlgl.GetShaderIdDefault()
                    && Raylib.GetShaderLocationAttrib(p, "instanceTransform") >= 0 && Raylib.GetShaderLocation(p, "farDepth") >= 0;
                if (!works)
                {
                    failed.Add($"{mode}/{pattern}");
                }

                // The default shader belongs to raylib and must not be unloaded here.
                if (program is { Id: > 0 } made && made.Id != Rlgl.GetShaderIdDefault())
                {
                    Raylib.UnloadShader(made);
                }
            }
        }

        Assert.True(failed.Count == 0, $"no working program for {string.Join(", ", failed)}");
        Assert.DoesNotContain(lines, l => l.Contains("did not compile", StringComparison.Ordinal));
    }
}
