namespace Zentrix.Engine;

/// <summary>A control the player presses; its handler runs in the frame of the press.</summary>
public sealed class Button : UIElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>The handler bound in the scene.</summary>
    public Action? OnClick { get; set; }

    /// <summary>A short caption, drawn on the button.</summary>
    public string Caption { get; set; } = "";

    /// <summary>The symbol drawn beside the caption, or instead of it when there is none.</summary>
    public Sprite Icon { get; set; }

    public Color Color { get; set; } = new(0.1f, 0.55f, 0.75f);

    public float FontSize { get; set; } = 26f;

    public int Presses { get; private set; }

    /// <summary>Presses the button as the player would: nothing happens unless it is live and interactable.</summary>
    public bool Press()
    {
        if (!Interactable || !HasOwner || !Owner.IsAlive || !Owner.ActiveInScene)
        {
            return false;
        }

        Presses++;
        OnClick?.Invoke();
        return true;
    }
}
