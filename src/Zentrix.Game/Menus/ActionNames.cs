using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>What each action does, as the settings screen and the controls card say it.</summary>
public static class ActionNames
{
    public static string Of(GameAction action) => action switch
    {
        GameAction.Start => "Start the run",
        GameAction.Jump => "Jump (burst or roll jump when armed)",
        GameAction.Slide => "Slide",
        GameAction.Roll => "Roll",
        GameAction.Shoot => "Shoot",
        GameAction.Sword => "Sword",
        GameAction.PushDown => "Push down onto the track",
        GameAction.Rewind => "Rewind after a death",
        GameAction.Pause => "Pause",
        _ => action.ToString(),
    };
}
