using Zentrix.Engine;

namespace Zentrix.Game.Reminders;

/// <summary>Shows the reminders of the world's inbox one after another, each for a few seconds, on its card.</summary>
public class ReminderToast : Behaviour
{
    /// <summary>Long enough to read the two lines twice.</summary>
    public const float ShowSeconds = 4f;

    public SceneObject card = null!;
    [ExternalName("title")]
    public TextLabel titleText = null!;
    [ExternalName("text")]
    public TextLabel messageText = null!;
    private float hideAt;

    protected override void OnStart() => card.SetShown(false);

    protected override void OnUpdate()
    {
        float now = World.Time.SinceStart;
        if (card.Shown && now < hideAt)
        {
            return;
        }

        if (ReminderInbox.Of(World).TryTake(out var reminder))
        {
            titleText.Text = reminder.Title;
            messageText.Text = reminder.Text;
            card.SetShown(true);
            hideAt = now + ShowSeconds;
            Log.Write($"reminder: {reminder.Title}: {reminder.Text}");
        }
        else if (card.Shown)
        {
            card.SetShown(false);
        }
    }
}
