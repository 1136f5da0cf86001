using Zentrix.Engine;

namespace Zentrix.Game.Menus;

/// <summary>
/// The rating popup on the level-complete screen: the player picks one of five stars and rates. Above 3 the
/// store page opens; 3 or less shows the feedback panel for a second. Either way the popup closes and the
/// level-complete screen's main panel comes back.
/// </summary>
public class RateUs : Behaviour
{
    public const string StoreSetting = "store.address";

    /// <summary>Ratings above this one go to the store page.</summary>
    public const int FeedbackAtMost = 3;

    [ExternalName("Stars")]
    public SceneObject[] stars = [];
    public Sprite filledStar;
    public Sprite emptyStar;
    [ExternalName("rtbutton")]
    public SceneObject rateButton = null!;
    private int ratedGame;
    private bool starPicked;

    /// <summary>Picks a rating: the stars up to <paramref name="rating"/> (0 to 4) fill, the rest empty.</summary>
    public void OnClickStars(int rating)
    {
        ratedGame = rating;
        for (int i = 0; i < 5; i++)
        {
            ShowStar(i, i <= rating ? filledStar : emptyStar);
        }

        starPicked = true;
    }

    public void OnClickRate()
    {
        if (!starPicked)
        {
            return;
        }

        if (ratedGame > FeedbackAtMost)
        {
            Log.Write("rateGame  " + ratedGame);
            starPicked = false;
            CloseRatePopUp();
            World.Services.Web.Open(StoreAddress());
            Log.Write("RATE");
        }
        else
        {
            starPicked = false;
            CloseRatePopUp();
            World.FindBehaviour<LevelScreen>()!.feedback.SetShown(true);
            Invoke(nameof(HideFeedback), 1f);
            Log.Write("rateGame  " + ratedGame);
        }
    }

    /// <summary>Empties the stars, forgets the pick and goes back to the level-complete screen's main panel.</summary>
    public void CloseRatePopUp()
    {
        starPicked = false;
        for (int i = 0; i < 5; i++)
        {
            ShowStar(i, emptyStar);
        }

        World.FindBehaviour<LevelScreen>()!.BackToAdsPanel();
    }

    /// <summary>Hides the feedback panel again, a second after a low rating.</summary>
    public void HideFeedback() => World.FindBehaviour<LevelScreen>()!.feedback.SetShown(false);

    /// <summary>Remembers that the player has rated, and takes the rate button away.</summary>
    public void MarkRated()
    {
        Prefs.SetInt("rtbutton", 1);
        rateButton.SetShown(false);
    }

    public void MarkRetried() => Prefs.SetInt("2ndads", 1);

    public void FinishLevel() => Log.Write("hhhh");

    private string StoreAddress()
        => World.Settings.TryGetValue(StoreSetting, out string? address) ? address
            : SettingsFile.Defaults.TryGetValue(StoreSetting, out var fallback) ? fallback.Default : "";

    // A star's picture is its image where it has one, else its button's symbol.
    private void ShowStar(int index, Sprite sprite)
    {
        SceneObject star = stars[index];
        if (star.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = sprite;
        }
        else if (star.GetComponent<Button>() is { } button)
        {
            button.Icon = sprite;
        }
    }
}
