/*
 * Looks up where a surface program keeps its uniforms once, when the program is made, so that
 * later updates go straight to those locations without searching by name. SurfacePrograms holds
 * one of these per program and calls Set only when the lighting and fog have changed since that
 * program last had them. Locations belong to the program they were read from, so Set must be given
 * the same shader as the constructor.
 */
using System.Numerics;
using Raylib_cs;

namespace Zentrix.Desktop.Render;

/// <summary>Where the surface shader's per-frame uniforms live, and setting them.</summary>
public readonly struct SurfaceUniforms
{
    /// <summary>
    /// A name the program does not have gives -1, and setting a uniform there does nothing, so
    /// variants may lack some of these. A default instance would hold 0 throughout, which can be a
    /// real location.
    /// </summary>
    public SurfaceUniforms(Shader shader)
    {
        Mode = Raylib.GetShaderLocation(shader, "mode");
        Light = Raylib.GetShaderLocation(shader, "lightDir");
        View = Raylib.GetShaderLocation(shader, "viewPos");
        FogTop = Raylib.GetShaderLocation(shader, "fogTop");
        FogBottom = Raylib.GetShaderLocation(shader, "fogBottom");
        FogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        ScreenHeight = Raylib.GetShaderLocation(shader, "screenHeight");
        Time = Raylib.GetShaderLocation(shader, "time");
        SunLight = Raylib.GetShaderLocation(shader, "sunLight");
        SkyLight = Raylib.GetShaderLocation(shader, "skyLight");
        GroundLight = Raylib.GetShaderLocation(shader, "groundLight");
        SlabSide = Raylib.GetShaderLocation(shader, "slabSide");
        SlabEdge = Raylib.GetShaderLocation(shader, "slabEdge");
        SlabStrip = Raylib.GetShaderLocation(shader, "slabStrip");
        SlabPattern = Raylib.GetShaderLocation(shader, "slabPattern");
        SlabScale = Raylib.GetShaderLocation(shader, "slabScale");
    }

    /// <summary>
    /// Set does not write this one.
    /// </summary>
    public int Mode { get; }

    private int Light { get; }

    private int View { get; }

    private int FogTop { get; }

    private int FogBottom { get; }

    private int FogDensity { get; }

    private int ScreenHeight { get; }

    private int Time { get; }

    private int SunLight { get; }

    private int SkyLight { get; }

    private int GroundLight { get; }

    private int SlabSide { get; }

    private int SlabEdge { get; }

    private int SlabStrip { get; }

    private int SlabPattern { get; }

    private int SlabScale { get; }

    /// <summary>
    /// Uniform values stay with the program until overwritten, which lets the caller skip this when
    /// nothing changed.
    /// </summary>
    public void Set(Shader shader, ThemeLook look, Vector3 light, Vector3 view, Vector3 fogTop, Vector3 fogBottom, float fogDensity, float time)
    {
        Raylib.SetShaderValue(shader, Light, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, View, view, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, FogTop, fogTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, FogBottom, fogBottom, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, FogDensity, fogDensity, ShaderUniformDataType.Float);
        // Read here rather than passed in, so a new height reaches a program only at its next Set.
        // The cast matters: the value's bytes are sent as they are, and an int's would be read as
        // a different float.
        Raylib.SetShaderValue(shader, ScreenHeight, (float)Renderer.Height, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Time, time, ShaderUniformDataType.Float);
        // Theme values go along each time, as the program may last have been set under another
        // look.
        Raylib.SetShaderValue(shader, SunLight, look.SunLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, SkyLight, look.SkyLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, GroundLight, look.GroundLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, SlabSide, look.SlabSide, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, SlabEdge, look.SlabEdge, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, SlabStrip, look.SlabStrip, ShaderUniformDataType.Vec3);
        // An int sent as Int, unlike its neighbours.
        Raylib.SetShaderValue(shader, SlabPattern, look.SlabPattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, SlabScale, look.SlabScale, ShaderUniformDataType.Float);
    }
}
