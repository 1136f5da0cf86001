/*
 * Hands the base prompt the slidePrompt flag by reference, to read and raise.
 */
namespace Zentrix.Game.Hero;

/// <summary>The slide prompt.</summary>
public class SlidePrompt : SingleStagePrompt
{
    protected override ref bool Flag(PlayerControls controls) => ref controls.slidePrompt;
}
