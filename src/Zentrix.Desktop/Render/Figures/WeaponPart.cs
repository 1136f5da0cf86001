using System.Numerics;
using GColor = Zentrix.Engine.Color;

namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// One piece of a weapon model, in the weapon's own frame (the grip at the origin, +z along the barrel or the
/// blade, +y up): a unit mesh of <paramref name="Size"/> at <paramref name="At"/>, tipped by <paramref name="Pitch"/>
/// degrees about x (a cylinder's axis is its y, so 90 lays it along the barrel).
/// </summary>
public readonly record struct WeaponPart(MeshKind Mesh, Vector3 Size, Vector3 At, float Pitch, GColor Color, SurfaceMode Mode);
