namespace Zentrix.Engine;

public sealed partial class World
{
    /// <summary>Live buttons in drawing order (later ones are drawn on top).</summary>
    public List<Button> LiveButtons()
    {
        var list = new List<Button>();
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInScene)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is Button b)
                {
                    list.Add(b);
                }
            }
        }

        return list;
    }

    /// <summary>The top-most live button under a point of the reference screen.</summary>
    public Button? ButtonAt(System.Numerics.Vector2 point)
    {
        var buttons = LiveButtons();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Contains(point))
            {
                return buttons[i];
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
            else if (!button.Press())
            {
                Log.Write($"click {name}: the button is not interactable");
            }
        }

        foreach (var p in Input.PressesThisFrame)
        {
            var button = ButtonAt(p);
            if (button == null)
            {
                Input.MarkPointerDown(p);
            }
            else
            {
                // A press on a button that cannot be pressed is still taken by it, as on any screen.
                button.Press();
            }
        }
    }

    /// <summary>The main camera: the first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var o in AllObjects())
            {
                if (!o.ActiveInScene)
                {
                    continue;
                }

                var c = o.GetComponent<Camera>();
                if (c != null)
                {
                    if (o.Tag == "MainCamera")
                    {
                        return c;
                    }

                    any ??= c;
                }
            }

            return any;
        }
    }
}
