namespace Zentrix.Game.Hero;

/// <summary>The kick (answered with the sword button) prompt.</summary>
public class KickPrompt : SingleStagePrompt
{
    protected override ref bool Flag(PlayerControls controls) => ref controls.kickPrompt;
}
