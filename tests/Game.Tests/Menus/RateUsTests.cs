/*
 * Checks the rating popup in a started game: star display, the state of the rate button, the saved
 * flag and the opened store page. Open shows the popup through UIManager and runs 0.4 seconds
 * before handing back the host and the popup's component; the tests then tap buttons by name.
 */
using Deckwright.Game.Menus;
using Deckwright.Game.Tests.Support;

namespace Deckwright.Game.Tests.Menus;

public class RateUsTests
{
    private static (PlayHost Host, UIRateUs Rate) Open()
    {
        var p = PlayHost.Start();
        Engine.Current.Services.Require<UIManager>().ShowPopup(PopupName.PopupRateUs);
        p.Host.Run(0.4);
        return (p, p.Popup(PopupName.PopupRateUs).GetComponent<UIRateUs>()!);
    }

    [Fact]
    public void Rate_stays_disabled_until_a_star_is_chosen_and_stars_light_up_to_the_one_chosen()
    {
        var (p, rate) = Open();
        Assert.False(rate.ButtonRate!.Interactable);
        Assert.All(rate.Stars, s => Assert.False(s.ActiveSelf));
        p.Tap(PopupName.PopupRateUs, "Star3");
        Assert.Equal([true, true, true, false, false], rate.Stars.Select(s => s.ActiveSelf));
        Assert.True(rate.ButtonRate.Interactable);
        // Going from three stars to one checks that the higher stars go out again.
        p.Tap(PopupName.PopupRateUs, "Star1");
        Assert.Equal([true, false, false, false, false], rate.Stars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Rate_remembers_the_review_closes_and_opens_the_store_page()
    {
        var (p, _) = Open();
        p.Tap(PopupName.PopupRateUs, "Star5");
        p.Tap(PopupName.PopupRateUs, "ButtonRate");
        Assert.Equal(1, p.Engine.Settings.GetInt(SaveKeys.AskReview));
        Assert.DoesNotContain("PopupRateUs", p.OpenPopups());
        Assert.Equal(["market://details?id=com.deckwright.game"], p.Engine.Application.OpenedAddresses);
    }

    [Fact]
    public void Closing_writes_nothing_and_reopening_starts_over()
    {
        var (p, rate) = Open();
        p.Tap(PopupName.PopupRateUs, "Star4");
        p.Tap(PopupName.PopupRateUs, "ButtonClose");
        p.Host.Run(0.4);
        // HasKey is stricter than reading the value, since a stored 0 would fail here too.
        Assert.False(p.Engine.Settings.HasKey(SaveKeys.AskReview));
        Assert.Empty(p.Engine.Application.OpenedAddresses);
        Engine.Current.Services.Require<UIManager>().ShowPopup(PopupName.PopupRateUs);
        p.Host.Run(0.4);
        // The component fetched before closing is read again, so the test relies on the popup
        // being kept and reset between showings.
        Assert.False(rate.ButtonRate!.Interactable);
        Assert.All(rate.Stars, s => Assert.False(s.ActiveSelf));
    }
}
