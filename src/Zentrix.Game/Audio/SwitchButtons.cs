using Zentrix.Engine;

namespace Zentrix.Game.Audio;

/// <summary>The buttons that show one switch's state: its own and those of other screens that carry it too.</summary>
internal sealed class SwitchButtons
{
    private readonly List<Button> others = new();

    public void Add(Button button) => others.Add(button);

    public void Show(Button? own, Sprite icon)
    {
        if (own is not null)
        {
            ShowOn(own, icon);
        }

        foreach (Button b in others)
        {
            ShowOn(b, icon);
        }
    }

    // The picture is the image beside the button where it has one, else the button's own symbol.
    private static void ShowOn(Button button, Sprite icon)
    {
        if (button.Owner.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = icon;
        }
        else
        {
            button.Icon = icon;
        }
    }
}
