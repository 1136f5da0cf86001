namespace Zentrix.Game.Content;

/// <summary>The looks a track may name: each group of levels has its own palette, platforms and backdrop (Content/themes/).</summary>
public static class LevelThemes
{
    /// <summary>The theme of a track that names none (the trial track and hand-made test tracks), and of the menus.</summary>
    public const string Default = "station";

    /// <summary>The game's themes, in the order their files are read.</summary>
    public static IReadOnlyList<string> Names => TemplateLibrary.Game.ThemeNames;
}
