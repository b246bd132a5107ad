/*
 * Drives the level controller through the ends of its steps, with small recording fakes in place
 * of the tools, the analytics and the adverts. Each test builds a ControllerBench from a list of
 * steps, then either runs the host frame by frame or calls a step handler directly, and reads the
 * counters. Service fakes go in through the `before` callback, while tool fakes are components on
 * the objects the controller holds. A tool fake reports finished only when the test sets Done, so
 * the test chooses the frame in which the step ends.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Animation;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Core;

public class ToolSeamTests
{
    private sealed class Rubber : Behaviour, IRubbingTool
    {
        public bool Done;
        public int GunsHidden;

        /// <summary>
        /// Set by the controller while a level loads; the rubbing test compares it with the region
        /// in the level's config.
        /// </summary>
        public GameObject? ActiveRegion { get; set; }

        public bool IsFinished() => Done;

        public void HideGun() => GunsHidden++;
    }

    private sealed class Foil : Behaviour, IFoilTool
    {
        public bool Done;
        public int Resets;
        public int Holes;
        public int GunsHidden;

        public Transform? HandTransform { get; set; }

        /// <summary>
        /// With no animator to wait on, the controller has to carry the foil step to its end by
        /// itself.
        /// </summary>
        public Animator? Animation => null;

        public void ResetAll() => Resets++;

        public bool IsFinished() => Done;

        public void HideGun() => GunsHidden++;

        public void MakeHole() => Holes++;
    }

    private sealed class Analytics : IGameAnalytics
    {
        public List<string> Events { get; } = [];

        public void LogEvent(string name) => Events.Add(name);
    }

    private sealed class Adverts : IInterstitialAdverts
    {
        public int Shown;

        /// <summary>
        /// An advert is loaded at every request, so only the caller's own limits decide how far
        /// Shown rises.
        /// </summary>
        public bool IsInterstitialLoaded() => true;

        public void ShowInterstitial() => Shown++;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_finished_rubbing_ticks_pulses_and_moves_on_to_the_cut(int level, bool logged)
    {
        var analytics = new Analytics();
        var settings = new Platform.Storage.MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var b = ControllerBench.Create([S.RUB, S.CUT, S.STICKER], settings: settings, before: e => e.Services.Set<IGameAnalytics>(analytics));
        var gm = b.Manager;
        // The component joins the tool after the bench is created, so the level is released and
        // loaded again below to give it a region.
        var rubber = gm.RubbingTool!.AddComponent<Rubber>();
        // The level hands its rubbing area over when it is made.
        gm.ReleaseLevel();
        gm.LoadLevel(level, false);
        Assert.Same(b.Config.MapRegion!.GameObject, rubber.ActiveRegion);
        gm.IsPlaying = true;
        gm.BeginRubState();
        // Five frames with Done still false must change nothing: neither state nor tick may move
        // until the tool reports finished.
        b.Host.Step(5);
        Assert.Equal(S.RUB, gm.State);
        Assert.Equal(0, b.StepBar.CurrentTick);
        rubber.Done = true;
        b.Host.Step();
        Assert.Equal(S.CUT, gm.State);
        Assert.Equal(1, b.StepBar.CurrentTick);
        Assert.Equal(1, b.Vibrations(40));
        Assert.Equal(1, rubber.GunsHidden);
        Assert.False(gm.RubbingTool.ActiveSelf);
        Assert.True(gm.Cutter!.ActiveSelf);
        // The event belongs to level 1 alone; the level 2 case makes the same moves and must not
        // log it.
        Assert.Equal(logged, analytics.Events.Contains("first_rub_done"));
    }

    [Fact]
    public void A_finished_foil_is_peeled_once_and_the_next_step_begins()
    {
        var b = ControllerBench.Create([S.FOILING, S.COLOR, S.STICKER]);
        var gm = b.Manager;
        var foil = new GameObject("Foiler").AddComponent<Foil>();
        var anchorParent = new GameObject("FoilRig");
        // The anchor gets a parent of its own because the hand is later expected under that
        // parent, not under the anchor.
        foil.HandTransform = new GameObject("HandAnchor", anchorParent.Transform).Transform;
        gm.Foil = foil.GameObject;
        gm.IsPlaying = true;
        gm.BeginRubState();
        Assert.Equal(S.FOILING, gm.State);
        Assert.Equal(1, foil.Resets);
        b.Host.Run(1.2);
        Assert.True(gm.IsFoilingReady);
        foil.Done = true;
        b.Host.Step();
        Assert.True(gm.IsFinishingFoil);
        Assert.Equal(1, b.StepBar.CurrentTick);
        // At 0.6 seconds the hand is still attached to the rig; after 2.0 more the step has
        // changed, the hand is detached and the sheet is hidden.
        b.Host.Run(0.6);
        Assert.Same(anchorParent.Transform, gm.LeftHand!.Transform.Parent);
        b.Host.Run(2.0);
        Assert.Equal(S.COLOR, gm.State);
        Assert.False(gm.IsFinishingFoil);
        Assert.Null(gm.LeftHand.Transform.Parent);
        Assert.False(gm.FoilSheet!.ActiveSelf);
        // The tool still reports finished, but the run has left the foiling step: nothing repeats.
        Assert.Equal(1, foil.Holes);
        Assert.Equal(1, foil.GunsHidden);
        Assert.Equal(1, b.StepBar.CurrentTick);
        Assert.Equal(1, b.Played(ControllerBench.Flap));
    }

    [Fact]
    public void At_most_one_interstitial_comes_from_the_step_ends_and_the_sale_in_one_run()
    {
        var ads = new Adverts();
        var b = ControllerBench.Create([S.WHEEL_MOUNTING, S.STICKER], before: e => e.Services.Set<IInterstitialAdverts>(ads));
        var gm = b.Manager;
        // The state is set by hand and the step's end called directly, so no wheel tool has to be
        // played.
        gm.State = S.WHEEL_MOUNTING;
        gm.OnDoneWheelingState();
        Assert.Equal(1, ads.Shown);
        Assert.Equal(S.STICKER, gm.State);
        // The wheel step has used up this run's advert, so the sale adds none. Loading the level
        // again starts a new run, and its sale takes the count to 2.
        gm.OnSell();
        Assert.Equal(1, ads.Shown);
        gm.ReleaseLevel();
        gm.LoadLevel(1, false);
        gm.OnSell();
        Assert.Equal(2, ads.Shown);
        // Retrying asks the advert controller, whose own pacing decides.
        gm.OnRetryLevel();
        Assert.Equal(3, ads.Shown);
    }

    [Fact]
    public void The_first_level_reports_its_completion()
    {
        var analytics = new Analytics();
        var b = ControllerBench.Create([S.STICKER], before: e => e.Services.Set<IGameAnalytics>(analytics));
        b.Manager.State = S.STICKER;
        b.Manager.OnFinishState();
        b.Host.Run(2.5);
        // The whole list is compared, so a repeated or additional event fails as well.
        Assert.Equal(["completed_level_1"], analytics.Events);
    }
}
