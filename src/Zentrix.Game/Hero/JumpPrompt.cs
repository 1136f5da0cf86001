/*
 * Hands the base prompt jumpPrompt by reference, which OnJumpPressed lowers.
 */
namespace Zentrix.Game.Hero;

/// <summary>The jump prompt.</summary>
public class JumpPrompt : SingleStagePrompt
{
    protected override ref bool Flag(PlayerControls controls) => ref controls.jumpPrompt;
}
