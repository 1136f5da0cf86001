using System.Globalization;
using System.Numerics;
using Zentrix.Engine;

namespace Zentrix.Desktop.Adverts;

/// <summary>
/// The full-screen panel of an advert on show, made of the engine's interface elements so any host draws it:
/// a title, a line of status, a progress bar and the close control "AdClose", which scripts can press by name.
/// </summary>
internal sealed class AdvertPanel
{
    public const string CloseName = "AdClose";

    private static readonly Color Gold = Color.Hex("#f2c230");
    private static readonly Color Go = Color.Hex("#2fbf71");

    private readonly TextLabel title;
    private readonly TextLabel status;
    private readonly UIImage progress;

    private AdvertPanel(SceneObject root, Button close, TextLabel title, TextLabel status, UIImage progress)
    {
        Root = root;
        Close = close;
        this.title = title;
        this.status = status;
        this.progress = progress;
    }

    public SceneObject Root { get; }

    public Button Close { get; }

    /// <summary>Builds the panel for a first showing; later showings reuse it through <see cref="Prepare"/>.</summary>
    public static AdvertPanel Build(AdvertKind kind, Action onClose)
    {
        var root = new SceneObject("AdvertPanel");
        root.AddComponent(new Panel { Stretch = true, Color = new Color(0.02f, 0.03f, 0.09f, 0.97f) });

        root.Add(Label("AdBadge", "AD", 22f, new Vector2(0, 0), new Vector2(0, 0), new Vector2(28, 24), new Vector2(80, 30), bold: true));
        var titleObject = Label("AdTitle", "", 52f, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 70), bold: true);
        root.Add(titleObject);
        root.Add(Label("AdBody", "A sample advert from Zentrix's own advert player", 26f, new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40), bold: false));
        var statusObject = Label("AdStatus", "", 28f, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40), bold: true);
        root.Add(statusObject);

        var bar = new SceneObject("AdProgressBar");
        bar.AddComponent(new Panel { Anchor = new Vector2(0.5f, 0.7f), Size = new Vector2(800, 26), Color = new Color(0.1f, 0.12f, 0.2f, 1f) });
        var fill = new SceneObject("AdProgress");
        var progress = fill.AddComponent(new UIImage
        {
            Stretch = true,
            Margin = 3,
            Sprite = Sprite.Bar,
            Fill = FillMethod.Horizontal,
            FillAmount = 0f,
        });
        bar.Add(fill);
        root.Add(bar);

        var closeObject = new SceneObject(CloseName);
        var close = closeObject.AddComponent(new Button
        {
            Anchor = new Vector2(1, 0),
            Pivot = new Vector2(1, 0),
            Offset = new Vector2(-28, 24),
            Size = new Vector2(170, 60),
            Caption = "Close",
            Icon = Sprite.Close,
            Color = Color.Hex("#c0392b"),
            OnClick = onClose,
        });
        root.Add(closeObject);

        var panel = new AdvertPanel(root, close, titleObject.GetComponent<TextLabel>()!, statusObject.GetComponent<TextLabel>()!, progress);
        panel.Prepare(kind);
        return panel;
    }

    /// <summary>Readies the panel for a fresh showing of an advert of this kind, as if newly built.</summary>
    public void Prepare(AdvertKind kind)
    {
        bool rewarded = kind == AdvertKind.RewardedVideo;
        title.Text = rewarded ? "Rewarded video" : "Advertisement";
        status.Text = "";
        progress.FillAmount = 0f;
        progress.Color = rewarded ? Gold : Go;
        Close.Owner.SetShown(true);
        Root.SetShown(true);
    }

    /// <summary>Shows how far the advert has played and whether it can be closed yet.</summary>
    public void Show(float played, float length, bool canClose, string statusText)
    {
        progress.FillAmount = length <= 0 ? 1f : Math.Clamp(played / length, 0f, 1f);
        status.Text = statusText;
        if (Close.Owner.Shown != canClose)
        {
            Close.Owner.SetShown(canClose);
        }
    }

    public static string Seconds(float seconds) => Math.Ceiling(Math.Max(0f, seconds)).ToString("0", CultureInfo.InvariantCulture);

    private static SceneObject Label(string name, string text, float size, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 box, bool bold)
    {
        var o = new SceneObject(name);
        o.AddComponent(new TextLabel
        {
            Text = text,
            FontSize = size,
            Bold = bold,
            Anchor = anchor,
            Pivot = pivot,
            Offset = offset,
            Size = box,
            Align = TextAlign.Center,
        });
        return o;
    }
}
