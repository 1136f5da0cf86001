namespace Zentrix.Game.Scenes.Interface;

/// <summary>What pressing a control means to the player; <see cref="Palette.Of"/> gives its colour.</summary>
public enum ButtonStyle
{
    /// <summary>The moves and the menus.</summary>
    Neutral,

    /// <summary>On with the run.</summary>
    Go,

    /// <summary>Out, back or no.</summary>
    Stop,

    /// <summary>A video or a bonus.</summary>
    Reward,
}
