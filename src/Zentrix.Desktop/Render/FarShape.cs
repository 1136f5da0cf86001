using System.Numerics;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render;

/// <summary>
/// One shape of a backdrop set piece, placed in the piece's own frame (world units from its centre). A rock
/// tumbles about its own axis; a flash (lightning) shows for a moment once a period, at its own phase.
/// </summary>
public readonly record struct FarShape(
    MeshKind Mesh,
    SurfaceMode Mode,
    Vector3 Size,
    Quaternion Rotation,
    Vector3 Position,
    GColor Color,
    Vector3 TumbleAxis = default,
    float TumbleRate = 0f,
    float FlashPeriod = 0f,
    float FlashPhase = 0f);
