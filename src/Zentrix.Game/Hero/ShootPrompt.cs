/*
 * Hands the base prompt the shootPrompt flag by reference, to read and raise.
 */
using Zentrix.Engine;

namespace Zentrix.Game.Hero;

/// <summary>The shoot prompt.</summary>
[ExternalName("FirePrompt")]
public class ShootPrompt : SingleStagePrompt
{
    protected override ref bool Flag(PlayerControls controls) => ref controls.shootPrompt;
}
