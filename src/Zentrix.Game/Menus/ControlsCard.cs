using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>
/// The controls card: every action with its key and its pad button, as bound now. Before level 1 it shows once on
/// a fresh install (the settings file's "controls.show_card"), over the start panel, and goes when the run starts
/// or the player closes it; the pause menu opens it again.
/// </summary>
public class ControlsCard : Behaviour
{
    /// <summary>The card ("ControlsCard"); this behaviour sits on the screen that holds it, which stays shown.</summary>
    public SceneObject card = null!;
    /// <summary>One line per action, in the order of the actions.</summary>
    public TextLabel[] keyLabels = [];
    public TextLabel[] padLabels = [];
    /// <summary>Shown before the run of level 1 on a fresh install.</summary>
    public bool firstRun = false;
    private Action? onClose;
    private int shownVersion = -1;

    protected override bool RunsWhilePaused => true;

    protected override void OnCreate()
    {
        bool show = firstRun && World.SettingsFile.GetBool("controls.show_card");
        card.SetShown(show);
        if (show)
        {
            Refresh();
        }
    }

    protected override void OnUpdate()
    {
        if (!card.Shown)
        {
            return;
        }

        if (shownVersion != Input.Bindings.Version)
        {
            Refresh();
        }

        // The first-run card is a note, not a gate: the run starting (by any means) is the player moving on.
        if (onClose == null && World.Registry.Get<Hero.PlayerControls>() is { awaitingStart: false })
        {
            Close();
        }
        else if (onClose != null && Input.ActionDown(GameAction.Pause))
        {
            Close();
        }
    }

    /// <summary>From the pause menu: the card over it, the only thing presses reach; closing it calls <paramref name="closed"/>.</summary>
    public void Open(Action closed)
    {
        onClose = closed;
        Refresh();
        card.SetShown(true);
        World.Pause(card);
    }

    /// <summary>The first-run card makes way for the pause menu; it comes back on the next start of level 1.</summary>
    public void MakeWay()
    {
        if (onClose == null)
        {
            card.SetShown(false);
        }
    }

    /// <summary>The card's "CloseControls".</summary>
    public void Close()
    {
        card.SetShown(false);
        if (World.SettingsFile.GetBool("controls.show_card"))
        {
            World.SettingsFile.Set("controls.show_card", "false");
        }

        var then = onClose;
        onClose = null;
        then?.Invoke();
    }

    private void Refresh()
    {
        var bindings = Input.Bindings;
        shownVersion = bindings.Version;
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Count && i < keyLabels.Length; i++)
        {
            keyLabels[i].Text = KeyBindings.Describe(bindings.KeyOf(actions[i])) + (actions[i] == GameAction.Pause ? " / Escape" : "");
            padLabels[i].Text = KeyBindings.Describe(bindings.PadOf(actions[i])) + (actions[i] == GameAction.Pause ? " / Back" : "");
        }
    }
}
