namespace Zentrix.Game.Scenes;

/// <summary>
/// One piece of the hero's trial track. <see cref="Kind"/> says what it is; <see cref="Z0"/>..<see cref="Z1"/>
/// is where it lies along the run (+z), <see cref="Y"/> its height (the top of a platform, the underside of
/// a bar, the floor of a volume).
/// </summary>
public sealed record HeroTrackPiece(string Kind, string Name, float Z0, float Z1 = 0f, float Y = 0f);
