using System.Numerics;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>Takes unit shapes placed by a world matrix; the renderer draws them, a test may record them.</summary>
public interface IShapeSink
{
    void Shape(MeshKind mesh, in Matrix4x4 world, GColor color, SurfaceMode mode);
}
