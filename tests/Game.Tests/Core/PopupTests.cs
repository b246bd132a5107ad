/*
 * Drives the popup layer through a started game and checks which popups are open, which objects
 * are active and what their animators are playing. Most tests start a game with PlayHost, act
 * through UIManager, button taps or the back key, then run frames and compare the open list with
 * the popup's own state. The two can differ for a while: a hidden popup leaves the list at once,
 * but its object stays active until its hide animation is over. The back-key rule is also checked
 * directly through UICanvas.CanBack, with no game running.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Tests.Core;

public class PopupTests
{
    /// <summary>
    /// The flag tells whether the back key is expected to close that popup.
    /// </summary>
    public static TheoryData<PopupName, bool> Popups => new()
    {
        { PopupName.PopupSetting, true },
        { PopupName.PopupRateUs, true },
        { PopupName.PopupIngame, false },
        { PopupName.PopupMainMenu, false },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Each_popup_opens_closes_and_answers_the_back_key_as_its_name_says(PopupName name, bool backCloses)
    {
        var p = PlayHost.Start();
        var ui = Engine.Current.Services.Require<UIManager>();
        // A started game rests with the main menu open, so it is hidden first; otherwise the exact
        // list checks below would find two names. In the PopupMainMenu row this hides the menu
        // before it is shown again.
        ui.HidePopup(PopupName.PopupMainMenu);
        ui.ShowPopup(name);
        p.Host.Run(0.5);
        var popup = p.Popup(name);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal([name.ToString()], p.OpenPopups());
        p.Host.Input.Back();
        p.Host.RunInput();
        p.Host.Run(0.5);
        // With backCloses true, as for PopupSetting, the object must be inactive and the list
        // empty; with false, as for PopupIngame, both must be just as they were before the key.
        Assert.Equal(!backCloses, popup.GameObject.ActiveSelf);
        Assert.Equal(backCloses ? [] : [name.ToString()], p.OpenPopups());
        // In the rows where the back key has already closed the popup this is a second hide, which
        // must change nothing.
        ui.HidePopup(name);
        p.Host.Run(0.5);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(p.OpenPopups());
    }

    [Fact]
    public void Back_key_closes_the_settings_over_the_main_menu_and_leaves_the_menu()
    {
        var p = PlayHost.Start();
        p.Tap(PopupName.PopupMainMenu, "ButtonSetting");
        Assert.Equal(["PopupMainMenu", "PopupSetting"], p.OpenPopups());
        p.Host.Input.Back();
        p.Host.RunInput();
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        // The second press finds only the main menu open, which the back key may not close.
        p.Host.Input.Back();
        p.Host.RunInput();
        p.Host.Run(0.5);
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        Assert.True(p.Popup(PopupName.PopupMainMenu).GameObject.ActiveSelf);
        Assert.False(p.Popup(PopupName.PopupSetting).GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_an_open_popup_again_does_not_replay_its_show()
    {
        var p = PlayHost.Start();
        var ui = Engine.Current.Services.Require<UIManager>();
        ui.ShowPopup(PopupName.PopupSetting);
        // A tenth of a second leaves the show animation partly played, so a restart would be
        // visible as a drop in its normalized time.
        p.Host.Run(0.1);
        var anim = p.Popup(PopupName.PopupSetting).Anim!;
        var before = anim.GetCurrentState();
        Assert.Equal("Show", before.Name);
        ui.ShowPopup(PopupName.PopupSetting);
        p.Host.Step();
        var after = anim.GetCurrentState();
        Assert.Equal("Show", after.Name);
        // One frame after the second call the time must have moved on from the earlier reading. A
        // replay would put it back near zero. The strict comparison also relies on the first
        // reading being a snapshot that does not advance with the animator.
        Assert.True(after.NormalizedTime > before.NormalizedTime);
        Assert.Single(p.OpenPopups(), "PopupSetting");
    }

    [Fact]
    public void Hiding_plays_the_hide_animation_to_its_end_and_a_popup_can_reopen_meanwhile()
    {
        var p = PlayHost.Start();
        var ui = Engine.Current.Services.Require<UIManager>();
        var popup = p.Popup(PopupName.PopupRateUs);
        ui.ShowPopup(PopupName.PopupRateUs);
        p.Host.Run(0.5);
        ui.HidePopup(PopupName.PopupRateUs);
        // The list is checked before any frame runs: hiding takes the name out immediately, while
        // the next checks find the object still active and playing Hide.
        Assert.DoesNotContain("PopupRateUs", p.OpenPopups());
        p.Host.Step(2);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("Hide", popup.Anim!.GetCurrentState().Name);
        // Showing during the hide must switch the animator back to Show and put the name in the
        // list again, without waiting for the hide to finish.
        ui.ShowPopup(PopupName.PopupRateUs);
        p.Host.Step();
        Assert.Equal("Show", popup.Anim.GetCurrentState().Name);
        Assert.Contains("PopupRateUs", p.OpenPopups());
        ui.HidePopup(PopupName.PopupRateUs);
        // Long enough for the hide to play out, after which the object is switched off.
        p.Host.Run(0.4);
        Assert.False(popup.GameObject.ActiveSelf);
        // Opened again from scratch, it plays its show from the start.
        ui.ShowPopup(PopupName.PopupRateUs);
        p.Host.Step(2);
        Assert.Equal("Show", popup.Anim.GetCurrentState().Name);
    }

    [Fact]
    public void Main_menu_never_animates_and_hides_at_once()
    {
        var p = PlayHost.Start();
        var menu = p.Popup(PopupName.PopupMainMenu);
        // With no Animator there is no hide animation to wait for, so the object must already be
        // inactive when HidePopup returns; no frame is run in between.
        Assert.Null(menu.GetComponent<Animator>());
        Engine.Current.Services.Require<UIManager>().HidePopup(PopupName.PopupMainMenu);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Empty(p.OpenPopups());
    }

    [Fact]
    public void Unknown_names_and_closed_popups_are_ignored()
    {
        var p = PlayHost.Start();
        var ui = Engine.Current.Services.Require<UIManager>();
        ui.ShowPopup(PopupName.PopupStats);
        ui.HidePopup(PopupName.PopupStats);
        // PopupSetting exists but is not open, so hiding it must leave the list alone just as the
        // calls for the unknown name do.
        ui.HidePopup(PopupName.PopupSetting);
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
    }

    /// <summary>
    /// CanBack is a static rule on the name alone. Four of these names may be closed by the key;
    /// the others must answer false, or a player could dismiss a screen the run depends on.
    /// </summary>
    [Theory]
    [InlineData(PopupName.PopupSetting, true)]
    [InlineData(PopupName.PopupShop, true)]
    [InlineData(PopupName.PopupRateUs, true)]
    [InlineData(PopupName.PopupBonusLevel, true)]
    [InlineData(PopupName.PopupMainMenu, false)]
    [InlineData(PopupName.PopupResult, false)]
    [InlineData(PopupName.PopupIngame, false)]
    [InlineData(PopupName.PopupWaiting, false)]
    [InlineData(PopupName.PopupAuction, false)]
    [InlineData(PopupName.PopupChest, false)]
    [InlineData(PopupName.RoomUpgrade, false)]
    [InlineData(PopupName.RoomView, false)]
    [InlineData(PopupName.PopupColorMixing, false)]
    [InlineData(PopupName.PopupUnlockProgress, false)]
    public void Screens_that_carry_the_game_forward_never_close_by_the_back_key(PopupName name, bool canBack) =>
        Assert.Equal(canBack, UICanvas.CanBack(name));

    [Fact]
    public void Close_button_closes_the_popup_it_sits_in()
    {
        var p = PlayHost.Start();
        p.Tap(PopupName.PopupMainMenu, "ButtonSetting");
        // Gives the settings time to open before their close button is tapped.
        p.Host.Run(0.4);
        p.Tap(PopupName.PopupSetting, "ButtonClose");
        p.Host.Run(0.4);
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        Assert.False(p.Popup(PopupName.PopupSetting).GameObject.ActiveSelf);
    }
}
