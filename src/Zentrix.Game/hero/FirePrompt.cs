/*
 * Hands out ShootTextBool by reference, so the base prompt reads and raises the controls' own
 * field.
 */
namespace Zentrix.Game;

/// <summary>The shoot prompt.</summary>
public class FirePrompt : SingleStagePrompt
{
    protected override ref bool Flag(buttonMove controls) => ref controls.ShootTextBool;
}
