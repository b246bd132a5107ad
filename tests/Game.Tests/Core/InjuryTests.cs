/*
 * Plays the rubbing step in a full game host and checks what happens when the tool hurts the hand:
 * the cost in score, sound and vibration, the level restart at the limit, and the behaviour of gun
 * and hand meanwhile. AtRubbing brings the game to the point where the gun is ready. Tests then
 * call HurtLeftHand, let an object touch the detector, or set the manager's hurt fields directly.
 * IsHandHurt stays true while an injury plays out, so tests that cause several injuries wait for
 * it to clear before the next one.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Core;

public sealed class InjuryTests
{
    /// <summary>
    /// Starts from the main menu as a player would. Reaching RUB is not enough, since the gun
    /// becomes ready on its own terms, so both are awaited. The limit of 600 turns a game that
    /// never gets there into a failed assertion instead of an endless wait.
    /// </summary>
    private static PlayHost AtRubbing()
    {
        var p = PlayHost.Start();
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        Assert.True(p.Host.RunUntil(() => p.Manager.State == LevelState.RUB && p.Manager.RubbingTool!.GetComponent<RubbingTool>()!.GunReady, 600));
        p.Host.Step(2);
        return p;
    }

    /// <summary>
    /// Stops at four because the fifth injury restarts the level. The score falls by 0.1 each time,
    /// so four injuries leave 0.6.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_injury_costs_a_tenth_of_the_board_and_the_run_goes_on(int injuries)
    {
        var p = AtRubbing();
        var gm = p.Manager;
        var level = gm.LevelObject;
        for (var i = 0; i < injuries; i++)
        {
            gm.HurtLeftHand();
            Assert.True(gm.IsHandHurt);
            Assert.True(p.Host.RunUntil(() => !gm.IsHandHurt, 300));
        }

        Assert.Equal(injuries, gm.HurtCount);
        Assert.Equal(1f - (0.1f * injuries), gm.BoardScore, 4);
        Assert.Equal(LevelState.RUB, gm.State);
        // The same level object shows that play went on without a rebuild.
        Assert.Same(level, gm.LevelObject);
        p.Host.Step(10);
        Assert.Equal(WorkshopLayout.HandRest, gm.LeftHand!.Transform.Position);
    }

    [Fact]
    public void The_fifth_injury_loses_the_hand_and_restarts_the_level()
    {
        var p = AtRubbing();
        var gm = p.Manager;
        var level = gm.LevelObject;
        var ouch = p.Play.UIRubber!.OuchPanel!;
        for (var i = 0; i < 4; i++)
        {
            gm.HurtLeftHand();
            Assert.True(p.Host.RunUntil(() => !gm.IsHandHurt, 300));
        }

        // The fifth injury runs in stages: the ouch panel within two steps, then the dead eye
        // while the hand still counts as hurt, then a fresh level with count and score reset. The
        // dead eye is allowed to vanish only after that.
        gm.HurtLeftHand();
        p.Host.Step(2);
        Assert.True(ouch.ActiveSelf);
        Assert.True(p.Host.RunUntil(() => gm.DeadEye!.ActiveSelf, 400));
        Assert.True(gm.IsHandHurt);
        Assert.True(p.Host.RunUntil(() => !gm.IsHandHurt, 400));
        Assert.Equal(0, gm.HurtCount);
        Assert.Equal(1f, gm.BoardScore);
        Assert.NotSame(level, gm.LevelObject);
        Assert.Equal(LevelState.RUB, gm.State);
        // The hand must be free of any parent and its bracing switched on again, or the new level
        // would start with the hand still in its injury pose.
        Assert.Null(gm.LeftHand!.Transform.Parent);
        Assert.True(gm.LeftHandBracing!.Enabled);
        Assert.True(p.Host.RunUntil(() => !gm.DeadEye!.ActiveSelf, 120));

        // The restarted level rubs as a fresh one.
        var cutter = gm.RubbingTool!.GetComponent<RubbingTool>()!;
        // The tool outlives the old level, so it has to point at the new level's region. Still
        // holding the old one, it would rub a board that is no longer in play.
        Assert.Same(gm.LevelConfig!.MapRegion, cutter.ActiveRegionGenerator);
        Assert.True(cutter.ActiveRegionGenerator!.GameObject.ActiveInHierarchy);
        Assert.False(p.HasLogged("", LogLevel.Error), string.Join(" | ", p.Log.Lines.Select(l => l.Line)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_injury_is_heard_and_felt(int injuries)
    {
        var p = AtRubbing();
        var gm = p.Manager;
        var history = AudioSystem.For(p.Engine).History;
        // Earlier play may already have made sounds and vibrations, so both are counted first and
        // only the growth is judged. The sound must occur exactly once per injury, while
        // vibrations may be more numerous.
        var sounds = history.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == nameof(SoundName.BreakHarder));
        var buzzes = p.Vibrator.Records.Count;
        for (var i = 0; i < injuries; i++)
        {
            gm.HurtLeftHand();
            Assert.True(p.Host.RunUntil(() => !gm.IsHandHurt, 300));
        }

        Assert.Equal(sounds + injuries, history.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == nameof(SoundName.BreakHarder)));
        Assert.True(p.Vibrator.Records.Count >= buzzes + injuries, $"{p.Vibrator.Records.Count - buzzes} vibrations for {injuries} injuries");
    }

    [Theory]
    [InlineData("EN", "Ouch! You hurt your hand too often")]
    [InlineData("FR", "Aïe ! Tu t'es blessé la main")]
    [InlineData("JP", "手をけがしすぎた")]
    public void Losing_the_hand_says_why_the_level_restarts_and_then_the_word_goes(string language, string fragment)
    {
        var p = PlayHost.Start(language: language);
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        Assert.True(p.Host.RunUntil(() => p.Manager.State == LevelState.RUB && p.Manager.RubbingTool!.GetComponent<RubbingTool>()!.GunReady, 600));
        var gm = p.Manager;
        var notice = gm.HandLostNotice!;
        Assert.False(notice.ActiveInHierarchy);
        // Puts the count one short of the limit, so a single injury loses the hand without playing
        // through the earlier ones.
        gm.HurtCount = GlobalConfig.InjuriesToRestart - 1;
        var level = gm.LevelObject;
        gm.HurtLeftHand();
        // A new level object marks the moment of the restart, and the notice is expected one step
        // later.
        Assert.True(p.Host.RunUntil(() => !ReferenceEquals(level, gm.LevelObject), 600));
        p.Host.Step();

        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains(fragment, notice.GetComponentInChildren<Label>()!.Text, StringComparison.Ordinal);
        // Runs 0.1 seconds past the notice's time so that it has surely ended.
        p.Host.Run(GameManager.HandLostNoticeSeconds + 0.1);
        Assert.False(notice.ActiveSelf);
    }

    [Theory]
    [InlineData("RubGunCollider", true)]
    [InlineData("Broom", false)]
    [InlineData("rubgun", false)]
    public void Only_the_rub_gun_touching_the_hand_hurts_it(string name, bool hurts)
    {
        var p = AtRubbing();
        var gm = p.Manager;
        var detector = gm.InjuryDetector!;
        Assert.True(detector.ActiveInHierarchy);
        // Only the name differs between the rows. The sphere sits right on the detector in each
        // case, so contact alone must not count as an injury, and neither does the lower-case
        // name.
        var visitor = new GameObject(name);
        visitor.AddComponent<SphereCollider>().Radius = 0.5f;
        visitor.Transform.Position = detector.Transform.Position;
        // The contact is noticed while the host steps, not when the object is placed.
        p.Host.Step(3);
        Assert.Equal(hurts, gm.IsHandHurt);
    }

    [Fact]
    public void While_the_hand_is_hurt_the_gun_stops_rubbing_and_drifts_back()
    {
        var p = AtRubbing();
        var gm = p.Manager;
        var cutter = gm.RubbingTool!.GetComponent<RubbingTool>()!;
        var gun = cutter.RubGun!.Transform;
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(2f, 0f, 0f));
        // The tool works at an offset from the finger, so the press is moved by the same number of
        // pixels to bring the gun to the chosen point.
        p.Host.Input.Press(s.X, s.Y - RubbingTool.FingerOffsetPixels);
        p.Host.Step(20);
        Assert.True(cutter.LeftArea < cutter.TotalArea);
        // Setting the flag directly leaves out the rest of the injury, so what follows is the
        // tool's own doing. The finger is still pressed, yet the remaining area must stay the
        // same.
        gm.IsHandHurt = true;
        var left = cutter.LeftArea;
        var start = Vector3.Distance(gun.Position, cutter.GunStartPos);
        p.Host.Step(3);
        Assert.Equal(left, cutter.LeftArea);
        Assert.True(Vector3.Distance(gun.Position, cutter.GunStartPos) < start);

        // Once the hand is lost the injury scene moves the gun, not the tool.
        gm.HurtCount = GlobalConfig.InjuriesToRestart;
        var at = gun.Position;
        p.Host.Step(3);
        Assert.Equal(at, gun.Position);
    }

    /// <summary>
    /// The last value is the expected share of the range, (x + halfRange) / (2 · halfRange), held
    /// between 0 and 1. For x 3 and half range 6 it is 9/12 = 0.75; for x −9 it would be −0.25 and
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 0.5f)]
    [InlineData(0f, 3f, 0.5f)]
    [InlineData(3f, 3f, 1f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(3f, 6f, 0.75f)]
    [InlineData(-9f, 6f, 0f)]
    public void The_hand_turns_across_the_range_of_the_followed_tool(float x, float halfRange, float h)
    {
        var p = AtRubbing();
        var hand = p.Manager.LeftHand!.GetComponent<LeftHand>()!;
        hand.MinZ = 16f;
        hand.MaxZ = -20f;
        var target = hand.TargetFor(new Vector3(x, 17f, 0f), halfRange, out var cameraY);
        // Going from MinZ 16 to MaxZ −20 spans −36. A share of 0.5 gives −2 and so 2 after the
        // absolute value, and 0.75 gives −11 and so 11.
        Assert.Equal(MathF.Abs(16f + (-36f * h)), target.Z, 4);
        Assert.Equal(hand.MaxRotX, target.X, 4);
        Assert.Equal(-8f, cameraY, 4);
    }
}
