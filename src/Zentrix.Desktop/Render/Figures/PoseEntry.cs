namespace Zentrix.Desktop.Render.Figures;

/// <summary>
/// One line of a pose table: a motion, the part of the body it drives, and its priority among the parameters
/// that are on at once (death beats a hit beats a slide beats running).
/// <see cref="Holds"/> keeps a one-shot motion at its last pose while its trigger is still the animator's last one.
/// </summary>
public sealed record PoseEntry(string Name, PoseMotion Motion, BodyRegion Region, int Priority, bool Holds = false);
