namespace Zentrix.Desktop.Sound;

/// <summary>The recipe of each clip the game names, by its exact name.</summary>
public static class ClipRecipes
{
    /// <summary>The recipe of a clip; a name the game has no sound for is a mistake, not a quiet tone.</summary>
    public static ClipRecipe Of(string name) => name switch
    {
        "jump" => ClipRecipe.Jump,
        "burst" => ClipRecipe.Burst,
        "slide" => ClipRecipe.Slide,
        "shot" => ClipRecipe.Shot,
        "blast" => ClipRecipe.Blast,
        "kick" => ClipRecipe.Kick,
        "sword" => ClipRecipe.Sword,
        "pickup" => ClipRecipe.Pickup,
        "woosh" => ClipRecipe.Woosh,
        "fireworks" => ClipRecipe.Fireworks,
        "die" => ClipRecipe.Die,
        "level_complete" => ClipRecipe.LevelComplete,
        "level_fail" => ClipRecipe.LevelFail,
        "music_level" => ClipRecipe.Music,
        _ => throw new ArgumentException($"no sound is made for the clip '{name}'", nameof(name)),
    };

    /// <summary>Looping background music rather than an effect.</summary>
    public static bool IsMusic(ClipRecipe recipe) => recipe == ClipRecipe.Music;
}
