namespace Zentrix.Desktop.Sound;

/// <summary>The sounds we know how to make.</summary>
public enum ClipRecipe
{
    /// <summary>A soft short tone: what a clip of a name we do not know sounds like (its pitch follows the name).</summary>
    Tone,
    Jump,
    Burst,
    Slide,
    Shot,
    Blast,
    Kick,
    Sword,
    Pickup,
    Woosh,
    Fireworks,
    Die,
    LevelComplete,
    LevelFail,
    Music,
    Click,
}

/// <summary>
/// A clip's recipe from its name, by keyword (see <see cref="Render.NameMatch"/>), first match wins: "jump",
/// "audiJump" and "HeroJump2" all jump. The order puts the more telling words first ("fireworks" before "fire").
/// </summary>
public static class ClipRecipes
{
    private static readonly (string Keyword, ClipRecipe Recipe)[] Rules =
    [
        ("music", ClipRecipe.Music), ("bgm", ClipRecipe.Music), ("theme", ClipRecipe.Music), ("song", ClipRecipe.Music),
        ("soundtrack", ClipRecipe.Music), ("complete", ClipRecipe.LevelComplete), ("success", ClipRecipe.LevelComplete),
        ("victory", ClipRecipe.LevelComplete), ("win", ClipRecipe.LevelComplete), ("fail", ClipRecipe.LevelFail),
        ("lose", ClipRecipe.LevelFail), ("gameover", ClipRecipe.LevelFail),
        ("firework", ClipRecipe.Fireworks), ("burst", ClipRecipe.Burst), ("jump", ClipRecipe.Jump), ("slide", ClipRecipe.Slide),
        ("shot", ClipRecipe.Shot), ("shoot", ClipRecipe.Shot), ("laser", ClipRecipe.Shot), ("gun", ClipRecipe.Shot),
        ("fire", ClipRecipe.Shot), ("blast", ClipRecipe.Blast), ("explo", ClipRecipe.Blast), ("boom", ClipRecipe.Blast),
        ("kick", ClipRecipe.Kick), ("punch", ClipRecipe.Kick), ("hit", ClipRecipe.Kick), ("sword", ClipRecipe.Sword),
        ("blade", ClipRecipe.Sword), ("slash", ClipRecipe.Sword), ("pickup", ClipRecipe.Pickup), ("coin", ClipRecipe.Pickup),
        ("collect", ClipRecipe.Pickup), ("point", ClipRecipe.Pickup), ("gem", ClipRecipe.Pickup), ("diamond", ClipRecipe.Pickup),
        ("woosh", ClipRecipe.Woosh), ("whoosh", ClipRecipe.Woosh), ("swoosh", ClipRecipe.Woosh), ("swish", ClipRecipe.Woosh),
        ("death", ClipRecipe.Die), ("dead", ClipRecipe.Die), ("die", ClipRecipe.Die), ("click", ClipRecipe.Click),
        ("button", ClipRecipe.Click), ("tap", ClipRecipe.Click),
    ];

    public static ClipRecipe Of(string name)
    {
        foreach (var (keyword, recipe) in Rules)
        {
            if (Render.NameMatch.Matches(name, keyword, whole: keyword is "win" or "tap" or "hit"))
            {
                return recipe;
            }
        }

        return ClipRecipe.Tone;
    }

    /// <summary>Looping background music rather than an effect.</summary>
    public static bool IsMusic(ClipRecipe recipe) => recipe == ClipRecipe.Music;
}
