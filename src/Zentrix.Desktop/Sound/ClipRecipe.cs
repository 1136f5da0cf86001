namespace Zentrix.Desktop.Sound;

/// <summary>
/// The sounds we know how to make. Each number seeds the recipe's noise, so a recipe keeps its number and every
/// run sounds the same.
/// </summary>
public enum ClipRecipe
{
    Jump = 1,
    Burst = 2,
    Slide = 3,
    Shot = 4,
    Blast = 5,
    Kick = 6,
    Sword = 7,
    Pickup = 8,
    Woosh = 9,
    Fireworks = 10,
    Die = 11,
    LevelComplete = 12,
    LevelFail = 13,
    Music = 14,
}
