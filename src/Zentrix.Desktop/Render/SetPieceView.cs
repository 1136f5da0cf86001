using System.Numerics;
using Zentrix.Game.Content;

namespace Zentrix.Desktop.Render;

/// <summary>A set piece made into shapes once, when its theme is chosen; only its place and spin change per frame.</summary>
public sealed class SetPieceView(SetPiece piece, FarShape[] shapes, HazePuff[] puffs)
{
    public SetPiece Piece => piece;

    public FarShape[] Shapes => shapes;

    public HazePuff[] Puffs => puffs;

    /// <summary>The piece's tilt, from the file's Euler degrees.</summary>
    public Quaternion Tilt { get; } = Quaternion.CreateFromYawPitchRoll(
        piece.Tilt.Y * MathF.PI / 180f, piece.Tilt.X * MathF.PI / 180f, piece.Tilt.Z * MathF.PI / 180f);

    public float SpinRadians { get; } = piece.Spin * MathF.PI / 180f;

    /// <summary>Where the piece's centre stands for a camera at <paramref name="eye"/>: it follows a share of the camera's travel.</summary>
    public Vector3 Centre(Vector3 eye) => piece.At + (eye * piece.Follow);

    /// <summary>
    /// The piece's turn at a time: its tilt, then its spin about its own up axis; a sun turns about the axis it
    /// is seen along, so its arcs of flame stay on its rim.
    /// </summary>
    public Quaternion Turn(float now) => SpinRadians == 0f ? Tilt
        : Tilt * Quaternion.CreateFromAxisAngle(piece.Kind == SetPieceKind.Sun ? Vector3.UnitZ : Vector3.UnitY, SpinRadians * now);
}
