using System.Numerics;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>
/// The instanced surface shader, one program per surface mode and, for slabs, per top pattern
/// (<see cref="Shaders.LoadInstancedSurface"/>), each made when a shape of its kind is first drawn. The frame's lighting and fog are kept here and given to a program
/// only when it is used with values it has not had yet, so a frame sets the uniforms of the programs it draws with.
/// </summary>
public sealed unsafe class SurfacePrograms : IDisposable
{
    // The modes' programs, then the slabs' by pattern (in the slabs' place, mode 1, the first pattern's).
    private const int PatternCount = 6;
    private const int Count = ShapeBatches.ModeCount + PatternCount - 1;

    private readonly Shader[] programs = new Shader[Count];
    private readonly SurfaceUniforms[] uniforms = new SurfaceUniforms[Count];
    private readonly int[] farLocations = new int[Count];
    private readonly bool[] tried = new bool[Count];
    private readonly int[] setVersion = new int[Count];
    private readonly Action<string>? log;
    private int version;
    private FrameValues values;

    private SurfacePrograms(Shader lit, Action<string>? log)
    {
        this.log = log;
        Keep((int)SurfaceMode.Lit, lit);
    }

    /// <summary>The programs, or null when the plain lit one does not compile for instancing (shapes are then drawn one by one).</summary>
    public static SurfacePrograms? Load(Action<string>? log)
        => Compile(SurfaceMode.Lit) is { } lit ? new SurfacePrograms(lit, log) : null;

    /// <summary>The lighting and fog of what is drawn next; <paramref name="farDepth"/> above 0 presses it behind the level.</summary>
    public void Set(ThemeLook look, Vector3 light, Vector3 view, Vector3 fogTop, Vector3 fogBottom, float fogDensity, float time, float farDepth = 0f)
    {
        values = new FrameValues(look, light, view, fogTop, fogBottom, fogDensity, time, farDepth);
        version++;
    }

    /// <summary>Points <paramref name="material"/> at the program of <paramref name="mode"/>, made and brought up to date.</summary>
    public void Use(SurfaceMode mode, ref Material material)
    {
        int pattern = mode == SurfaceMode.Platform ? Math.Clamp(values.Look?.SlabPattern ?? 0, 0, PatternCount - 1) : 0;
        int m = pattern == 0 ? (int)mode : ShapeBatches.ModeCount + pattern - 1;
        if (!tried[m])
        {
            tried[m] = true;
            if (Compile(mode, pattern) is { } made)
            {
                Keep(m, made);
            }
            else
            {
                log?.Invoke($"window: the {mode} surface shader ({pattern}) did not compile; its shapes are drawn lit");
            }
        }

        if (programs[m].Id == 0)
        {
            m = (int)SurfaceMode.Lit;
        }

        var program = programs[m];
        if (setVersion[m] != version && values.Look is { } look)
        {
            setVersion[m] = version;
            uniforms[m].Set(program, look, values.Light, values.View, values.FogTop, values.FogBottom, values.FogDensity, values.Time);
            Raylib.SetShaderValue(program, farLocations[m], values.FarDepth, ShaderUniformDataType.Float);
        }

        material.Shader = program;
    }

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i].Id != 0)
            {
                Raylib.UnloadShader(programs[i]);
                programs[i] = default;
            }
        }
    }

    private static Shader? Compile(SurfaceMode mode, int slabPattern = 0)
        => Shaders.LoadInstancedSurface(mode, slabPattern) is { } made && made.Id != 0 && made.Id != Rlgl.GetShaderIdDefault()
           && made.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0
            ? made
            : null;

    private void Keep(int m, Shader program)
    {
        tried[m] = true;
        programs[m] = program;
        uniforms[m] = new SurfaceUniforms(program);
        farLocations[m] = Raylib.GetShaderLocation(program, "farDepth");
        setVersion[m] = -1;
    }

    private readonly record struct FrameValues(ThemeLook? Look, Vector3 Light, Vector3 View, Vector3 FogTop, Vector3 FogBottom, float FogDensity, float Time, float FarDepth);
}
