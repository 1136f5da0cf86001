/*
 * Drives the rating popup of the level end screen by clicking its controls by name. OpenPopup
 * brings each test to the open popup; the test then picks a star and confirms or closes. A pick of
 * 3 leads to the feedback panel and a pick of 4 to the store page, whose address lands in a
 * recording opener.
 */
using Zentrix.Engine;
using Zentrix.Game.Menus;

namespace Zentrix.Game.Tests.Death;

public class RateUsTests
{
    private const string Store = "https://zentrix.example/rate-test";

    /// <summary>
    /// Stars are numbered from 0, so a click on star 2 fills three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void A_star_fills_the_stars_up_to_it(int star, int filled)
    {
        var s = OpenPopup();
        // Filling all five first makes the second click prove that the stars above the new pick
        // are emptied again.
        s.Click("Star4");
        s.Click("Star" + star);

        Assert.Equal(
            Enumerable.Range(0, 5).Select(i => i < filled ? Sprite.Star : Sprite.StarEmpty),
            Enumerable.Range(0, 5).Select(i => StarIcon(s, i)));
    }

    [Fact]
    public void Rate_does_nothing_before_a_pick_and_closing_forgets_the_pick()
    {
        var s = OpenPopup();
        s.Click("OnClickRate");
        Assert.True(s.Shown("RatUsPanel"));

        s.Click("Star4");
        s.Click("CloseRatePopUp");
        Assert.False(s.Shown("RatUsPanel"));
        Assert.True(s.Shown("PanelAds"));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(Sprite.StarEmpty, StarIcon(s, i)));

        // Opening the popup again and pressing rate shows that the pick itself is gone, not just
        // the icons: a remembered 4 would log a line and open the store.
        s.Click("RateUsPress");
        s.Click("OnClickRate");
        Assert.True(s.Shown("RatUsPanel"));
        Assert.Empty(Opened(s));
        Assert.DoesNotContain(s.World.Log.Recent, l => l.StartsWith("rateGame", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_closes_the_popup_and_shows_the_feedback_panel_for_one_second()
    {
        var s = OpenPopup();
        s.Click("Star3");
        s.Click("OnClickRate");

        Assert.False(s.Shown("RatUsPanel"));
        Assert.True(s.Shown("FeedbackPanel") && s.Shown("PanelAds"));
        Assert.Equal(1, s.LogCount("rateGame  3"));
        Assert.Empty(Opened(s));

        // Looks at 0.95 s and 1.05 s, on either side of the one second.
        s.Seconds(0.95f);
        Assert.True(s.Shown("FeedbackPanel"));
        s.Seconds(0.1f);
        Assert.False(s.Shown("FeedbackPanel"));
    }

    [Fact]
    public void Four_opens_the_store_page_of_the_setting()
    {
        var s = OpenPopup();
        s.Click("Star4");
        s.Click("OnClickRate");

        Assert.Equal([Store], Opened(s));
        Assert.False(s.Shown("RatUsPanel") || s.Shown("FeedbackPanel"));
        Assert.True(s.Shown("PanelAds"));
        // Comparing the filtered lines as a list checks their order and that neither was written
        // twice.
        Assert.Equal(["rateGame  4", "RATE"], s.World.Log.Recent.Where(l => l.StartsWith("rateGame", StringComparison.Ordinal) || l == "RATE"));
    }

    [Fact]
    public void Marking_rated_hides_the_rate_button_and_keeps_the_keys()
    {
        var s = OpenPopup();
        var rate = s.World.FindBehaviour<RateUs>()!;
        rate.MarkRated();
        rate.MarkRetried();

        Assert.False(s.Shown("RateUsPress"));
        Assert.Equal((1, 1), (s.Prefs.GetInt("rtbutton"), s.Prefs.GetInt("2ndads")));
    }

    private static DeathScene OpenPopup()
    {
        var s = DeathScene.Load(5, new Dictionary<string, string> { ["store.address"] = Store });
        s.Hero.reachedEnd = true;
        // The level end panel with the rate button appears only after 5.5 s.
        s.Seconds(5.7f);
        s.Click("RateUsPress");
        Assert.True(s.Shown("RatUsPanel"));
        return s;
    }

    private static Sprite StarIcon(DeathScene s, int i) => s.Panel("Star" + i).GetComponent<Button>()!.Icon;

    private static List<string> Opened(DeathScene s) => ((RecordingWebOpener)s.World.Services.Web).Opened;
}
