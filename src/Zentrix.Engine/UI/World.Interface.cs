namespace Zentrix.Engine;

public sealed partial class World
{
    private readonly List<SceneObject> interfaceScratch = new();
    private readonly List<Button> buttonScratch = new();

    /// <summary>Live buttons in drawing order (later ones are drawn on top).</summary>
    public List<Button> LiveButtons()
    {
        var list = new List<Button>();
        FillLiveButtons(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live buttons in drawing order, allocating nothing.</summary>
    public void FillLiveButtons(List<Button> into)
    {
        into.Clear();
        CollectObjects(interfaceScratch, activeOnly: true);
        foreach (var o in interfaceScratch)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button b)
                {
                    into.Add(b);
                }
            }
        }
    }

    /// <summary>The top-most live button under a point of the reference screen.</summary>
    public Button? ButtonAt(System.Numerics.Vector2 point)
    {
        FillLiveButtons(buttonScratch);
        for (int i = buttonScratch.Count - 1; i >= 0; i--)
        {
            if (buttonScratch[i].Contains(point))
            {
                return buttonScratch[i];
            }
        }

        return null;
    }

    /// <summary>Presses and clicks of this frame: on a button they call its handler, elsewhere they reach the game.</summary>
    private void DispatchPointer()
    {
        foreach (var name in Input.ClicksThisFrame)
        {
            var target = FindObject(name);
            var button = target?.GetComponent<Button>();
            if (button == null)
            {
                Log.Write($"click {name}: no such button on screen");
            }
            else if (!TakesPresses(button))
            {
                Log.Write($"click {name}: the game is paused");
            }
            else if (!button.Press())
            {
                Log.Write($"click {name}: the button is not interactable");
            }
        }

        foreach (var p in Input.PressesThisFrame)
        {
            var button = ButtonAt(p);
            if (button == null || !TakesPresses(button))
            {
                // Paused, a press beside the pause screen reaches nothing: the game stands still.
                if (!frameIsPaused)
                {
                    Input.MarkPointerDown(p);
                }
            }
            else
            {
                // A press on a button that cannot be pressed is still taken by it, as on any screen.
                button.Press();
            }
        }
    }
}
