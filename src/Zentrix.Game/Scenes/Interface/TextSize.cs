namespace Zentrix.Game.Scenes.Interface;

/// <summary>
/// The height of a text's type in reference pixels, by the part it plays: one scale for every screen, so a
/// title is a title wherever it stands.
/// </summary>
public readonly record struct TextSize(float Pixels)
{
    /// <summary>The game's name on the splash.</summary>
    public static readonly TextSize Display = new(110f);

    /// <summary>The seconds inside the continue ring.</summary>
    public static readonly TextSize Countdown = new(72f);

    /// <summary>A menu's headline and the failed attempt's score.</summary>
    public static readonly TextSize Headline = new(56f);

    /// <summary>The score at the level end.</summary>
    public static readonly TextSize Score = new(52f);

    /// <summary>The game's name on the start panel.</summary>
    public static readonly TextSize Brand = new(48f);

    /// <summary>A panel's title.</summary>
    public static readonly TextSize Title = new(44f);

    /// <summary>The call to start the run.</summary>
    public static readonly TextSize Call = new(40f);

    /// <summary>Tutorial prompts and banners over the track.</summary>
    public static readonly TextSize Prompt = new(38f);

    /// <summary>Running numbers: the stage timer, the score counter.</summary>
    public static readonly TextSize Counter = new(36f);

    /// <summary>The intro's lines.</summary>
    public static readonly TextSize Story = new(34f);

    /// <summary>A line under a headline, or a question.</summary>
    public static readonly TextSize Subtitle = new(32f);

    /// <summary>The level's number in the corner.</summary>
    public static readonly TextSize Heading = new(30f);

    /// <summary>A toast's message.</summary>
    public static readonly TextSize Toast = new(26f);

    /// <summary>A hint inside a panel.</summary>
    public static readonly TextSize Body = new(24f);

    /// <summary>Every button's caption: one size, so neighbours never differ; buttons are made wide enough for it.</summary>
    public static readonly TextSize Button = new(22f);

    /// <summary>Warnings, the start hint, the stage.</summary>
    public static readonly TextSize Small = new(22f);

    /// <summary>Key hints at the foot of a menu.</summary>
    public static readonly TextSize Fine = new(20f);
}
