using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>
/// One big shape of the backdrop. <see cref="At"/> is where it stands seen from the level's start; it follows the
/// camera by <see cref="Follow"/> of the camera's travel (0.95: it moves past at a twentieth of the track's speed).
/// </summary>
public sealed record SetPiece(SetPieceKind Kind, Vector3 At, float Size, Color Color, Color Accent, int Count, float Spin, Vector3 Tilt, float Follow, int Seed);
