using System.Numerics;
using Zentrix.Engine;
using Zentrix.Game.Reminders;
using Zentrix.Game.Scenes.Interface;

namespace Zentrix.Game.Scenes;

/// <summary>The card near the top of any screen that shows a reminder which fell due; built last, so it is drawn above the rest.</summary>
public static class ReminderCard
{
    public static void Build(World world)
    {
        // Below the top row (the switches, the level's timer and score end 80 down), over the title for its few seconds.
        var card = new Card("ReminderToast") { Anchor = Anchor.TopCentre, Pivot = Anchor.TopCentre, Offset = new Vector2(0, 96), Size = new Vector2(760, 96), Color = Palette.SolidPanel }.Build();
        card.Add(new Icon("Icon", Sprite.Star) { Color = Palette.Cyan, Anchor = Anchor.Left, Offset = new Vector2(48, 0), Size = new Vector2(44, 44) });
        var title = card.Add(new Label("Title", "") { TextSize = TextSize.Body, Bold = true, Color = Palette.Cyan, Align = TextAlign.Left, Anchor = Anchor.TopLeft, Pivot = Anchor.TopLeft, Offset = new Vector2(96, 12), Size = new Vector2(640, 34) });
        var text = card.Add(new Label("Text", "") { TextSize = TextSize.Body, Align = TextAlign.Left, Anchor = Anchor.TopLeft, Pivot = Anchor.TopLeft, Offset = new Vector2(96, 50), Size = new Vector2(640, 34) });
        world.Add(card);

        var toasts = new SceneObject("Reminders");
        toasts.AddComponent(new ReminderToast { card = card, titleText = title.GetComponent<TextLabel>()!, messageText = text.GetComponent<TextLabel>()! });
        world.Add(toasts);
    }
}
