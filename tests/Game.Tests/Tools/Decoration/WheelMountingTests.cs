/*
 * Plays the wheel mounting step from the swinging marker to the chosen design. ToTheWheels brings
 * a level to the step, TapAt stops the marker at a given phase, and ToChoosing goes on to the
 * choice of designs, so tests call them in that order. The phase DanceTime runs from 0 to 1 and
 * drives the marker and the trucks in opposite directions, and the tap turns it into the manager's
 * WheelScore. The private helpers look the panel, screen and assembly up from the PlayHost, so the
 * tests share no state.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Wheels;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Mathematics;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Tools.Decoration;

public class WheelMountingTests
{
    // Colours, then the wheels, then the sticker; the colouring is ended at once.
    private const int Level = 35;
    /// <summary>
    /// One step of the host's clock, used to work out how far the marker moves in a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Ends the colouring by hand rather than painting. With waitForBar false it returns as soon as
    /// the state changes, before the wheel panel has to be open, for tests that act in that gap.
    /// </summary>
    internal static PlayHost ToTheWheels(bool waitForBar = true)
    {
        var play = PlayHost.Start();
        play.LoadLevel(Level);
        play.StartRun();
        play.Host.Run(3.0);
        Assert.Equal(S.COLOR, play.Manager.State);
        play.Manager.OnFinishState();
        Assert.Equal(S.WHEEL_MOUNTING, play.Manager.State);
        if (waitForBar)
        {
            Assert.True(play.Host.RunUntil(() => Panel(play).ActiveInHierarchy, 600), "the wheel screen opens");
        }

        return play;
    }

    private static GameObject Panel(PlayHost play) => play.Play.StepBar!.Panel("Wheel")!;

    private static UIWheelMounting Screen(PlayHost play) => Panel(play).GetComponent<UIWheelMounting>()!;

    private static WheelAnimation Assembly(PlayHost play) => play.Manager.LevelConfig!.WheelAnimation!;

    // A tap over the board, clear of every widget.
    private static void TapBoard(PlayHost play)
    {
        play.Host.Input.Tap(540f, 1150f);
        play.Host.RunInput();
    }

    // Sets the marker so that the frame of the tap moves it onto phase t.
    private static void TapAt(PlayHost play, float t)
    {
        var screen = Screen(play);
        var rising = t < 1f;
        // Phase 1 is the top of the swing and can only be met from below or turned at, so the
        // marker comes down onto it from just above; smaller phases are reached going up. With
        // half a swing a second a frame is about 0.0083, so a tap at 0.5 starts from about 0.4917.
        screen.Direction = rising ? 1 : -1;
        screen.DanceTime = rising ? t - (UIWheelMounting.SwingPerSecond * Frame) : t + (UIWheelMounting.SwingPerSecond * Frame);
        TapBoard(play);
    }

    /// <summary>
    /// Uses a perfect tap, so tests that go through here start choosing with a score of 1.
    /// </summary>
    private static void ToChoosing(PlayHost play)
    {
        TapAt(play, 0.5f);
        Assert.True(play.Host.RunUntil(() => Screen(play).WheelsPanel!.ActiveSelf, 400), "the designs come up");
    }

    /// <summary>
    /// Phase, whether it is perfect, score and text id. The score falls evenly from the centre to
    /// the ends: 0.40 is 0.1 off the centre and loses 0.2. Its marker stands at -270 + 540 × 0.40 =
    /// -54, outside the perfect window of 40 either way.
    /// </summary>
    public static TheoryData<float, bool, float, string> Taps => new()
    {
        { 0.5f, true, 1f, "ID_PERFECT" },
        { 0.40f, false, 0.8f, "ID_OUCH" },
        { 0.60f, false, 0.8f, "ID_OUCH" },
        { 0f, false, 0f, "ID_OUCH" },
        { 1f, false, 0f, "ID_OUCH" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_scores_by_how_near_the_marker_is_to_the_centre(float t, bool perfect, float score, string verdict)
    {
        var play = ToTheWheels();
        var screen = Screen(play);
        var truck = Assembly(play).MovingParts!.Transform;

        TapAt(play, t);

        Assert.False(screen.IsDancing);
        Assert.Equal(score, play.Manager.WheelScore, 4);
        Assert.True(screen.Cheering!.ActiveSelf);
        Assert.Equal(verdict, screen.CheeringTextId!.TextID);
        Assert.Equal(perfect ? "PERFECT!" : "OUCH!", screen.CheeringText!.Text);
        Assert.Equal(perfect ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), screen.CheeringText.Color);
        // A perfect tap centres the truck; any other leaves it where the marker had it.
        Assert.Equal(perfect ? 0f : WheelStep.TruckSlide * (1f - (2f * t)), truck.LocalPosition.X, 4);
        // The animator needs a few frames before it reports the placing state.
        play.Host.Step(3);
        Assert.Equal(WheelAssemblyAnimation.Place, Assembly(play).Anim!.GetCurrentState().Name);
    }

    [Fact]
    public void The_trucks_slide_far_enough_either_way_to_see_from_the_placing_view()
    {
        var play = ToTheWheels();
        var screen = Screen(play);
        var truck = Assembly(play).MovingParts!.Transform;
        // Puts the marker at a phase, lets one frame move the trucks and returns their x on the
        // screen. Phases 0.01 and 0.99 leave room for that frame's step, so the marker does not
        // turn at an end.
        float Across(float t)
        {
            screen.Direction = 1;
            screen.DanceTime = t;
            play.Host.Step();
            return Camera.Main!.WorldToScreenPoint(truck.Position).X;
        }

        var shift = MathF.Abs(Across(0.99f) - Across(0.01f));
        // A logical screen is 1080 wide: the trucks' travel must read at a glance, not as a pixel's drift.
        Assert.True(shift >= 150f, $"the trucks travel only {shift:F0} px across the screen");
    }

    /// <summary>
    /// The edges at ±40 count as perfect. On a track 540 wide that is about 0.074 of a swing either
    /// side of the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    [InlineData(-40f, true)]
    [InlineData(40.01f, false)]
    [InlineData(-40.01f, false)]
    [InlineData(-270f, false)]
    public void The_perfect_window_holds_its_edges(float markerX, bool perfect) =>
        Assert.Equal(perfect, UIWheelMounting.IsPerfect(markerX));

    [Fact]
    public void The_marker_swings_end_to_end_in_two_seconds_and_the_truck_slides_against_it()
    {
        var play = ToTheWheels();
        var screen = Screen(play);
        var arrow = screen.DanceArrow!.Transform;
        var truck = Assembly(play).MovingParts!.Transform;
        // The bar has already been swinging since it opened, so the expected values are counted
        // from here.
        var start = screen.DanceTime;

        play.Host.Step(60);
        Assert.Equal(WheelAssemblyAnimation.ShowWheel, Assembly(play).Anim!.GetCurrentState().Name);
        Assert.Equal(start + 0.5f, screen.DanceTime, 3);
        // At phase 0 the marker is at -270 and the truck at +TruckSlide; at 0.5 both are at 0.
        Assert.Equal(-270f + (540f * screen.DanceTime), arrow.LocalPosition.X, 2);
        Assert.Equal(WheelStep.TruckSlide * (1f - (2f * screen.DanceTime)), truck.LocalPosition.X, 4);

        // Another whole swing's worth: up to the right end and back down by the rest (the turn may clip a frame's step).
        play.Host.Step(120);
        // By now the marker has travelled 1.5 swings from its start. Reflected at 1 that gives 2 -
        // (start + 1.5) = 0.5 - start, and a step cut short at the turn leaves it up to one frame
        // higher, which the upper bound allows.
        Assert.Equal(-1, screen.Direction);
        Assert.InRange(screen.DanceTime, 0.5f - start - 0.001f, 0.5f - start + (UIWheelMounting.SwingPerSecond * Frame) + 0.001f);
        Assert.True(arrow.LocalPosition.X is >= -270f and <= 270f);
    }

    [Fact]
    public void Taps_before_the_bar_and_after_the_verdict_are_ignored()
    {
        var play = ToTheWheels(waitForBar: false);
        // A score that none of the taps here would give, so any scoring shows.
        play.Manager.WheelScore = 0.123f;
        TapBoard(play);
        Assert.Equal(0.123f, play.Manager.WheelScore);

        Assert.True(play.Host.RunUntil(() => Panel(play).ActiveInHierarchy, 600));
        var screen = Screen(play);
        Assert.True(screen.IsDancing, "the bar opens swinging, whatever was tapped before");
        Assert.False(screen.Cheering!.ActiveSelf);

        TapAt(play, 0.5f);
        Assert.Equal(1f, play.Manager.WheelScore);
        play.Host.Run(0.5);
        // This tap would score 0.2 if it counted, so both the score and the text would change.
        TapAt(play, 0.1f);
        Assert.Equal(1f, play.Manager.WheelScore);
        Assert.Equal("ID_PERFECT", screen.CheeringTextId!.TextID);
    }

    [Fact]
    public void Two_seconds_after_the_tap_the_bar_goes_and_the_designs_come_up_without_Done()
    {
        var play = ToTheWheels();
        var screen = Screen(play);
        var bar = play.Play.StepBar!;
        // Read before the tap, so the single tick that placing earns can be told apart from
        // earlier steps.
        var ticks = bar.CurrentTick;
        TapAt(play, 0.5f);
        var vibrations = play.Vibrator.Records.Count;

        play.Host.Run(0.25);
        Assert.True(play.Vibrator.Records.Count > vibrations, "the truck lands with a pulse");
        // About 1.85 s after the tap: the placing panel is still up and no tick has been given.
        play.Host.Run(1.6);
        Assert.True(screen.PlacePanel!.ActiveSelf);
        Assert.Equal(ticks, bar.CurrentTick);

        // Past two seconds the placing panel is gone and the tick is in, but the designs wait for
        // a further moment.
        play.Host.Run(0.25);
        Assert.False(screen.PlacePanel.ActiveSelf);
        Assert.False(screen.Tutorial!.GameObject.ActiveSelf, "the placing hint has faded away");
        Assert.Equal(ticks + 1, bar.CurrentTick);
        Assert.False(screen.WheelsPanel!.ActiveSelf);

        play.Host.Run(0.6);
        Assert.True(screen.WheelsPanel.ActiveSelf);
        Assert.False(screen.ButtonDone!.ActiveSelf);
        Assert.True(screen.Tutorial2!.GameObject.ActiveInHierarchy);
        // With nothing chosen yet, no design button may be locked.
        Assert.All(screen.ButtonWheels, b => Assert.True(b.IsInteractable()));
        Assert.Equal(WorkshopLayout.WheelChoose.Position, Camera.Main!.Transform.Position);
    }

    /// <summary>
    /// The hand is shown while placing, so the first check makes sure that it really leaves.
    /// </summary>
    [Fact]
    public void The_left_hand_leaves_the_choosing_view_so_every_wheel_shows()
    {
        var play = ToTheWheels();
        Assert.True(play.Manager.LeftHand!.ActiveSelf);

        ToChoosing(play);
        play.Host.Run(0.5);

        Assert.False(play.Manager.LeftHand.ActiveSelf);
    }

    [Fact]
    public void The_last_design_chosen_is_on_every_wheel_and_its_button_alone_is_enlarged()
    {
        var play = ToTheWheels();
        ToChoosing(play);
        var screen = Screen(play);
        var designs = play.Manager.LevelConfig!.Wheels;
        var wheels = Assembly(play).Wheels;
        // The wheels stay hidden until a design is picked, so the later check proves that the
        // choice shows them.
        Assert.All(wheels, w => Assert.False(w.GameObject.ActiveSelf));

        // Design 2 is chosen only to be replaced: the checks after the second tap fail if its
        // material, its enlarged picture or its locked button remains.
        play.Tap(PopupName.PopupIngame, "ButtonWheel2");
        Assert.True(screen.ButtonDone!.ActiveSelf);
        Assert.False(screen.Tutorial2!.GameObject.ActiveSelf);
        play.Tap(PopupName.PopupIngame, "ButtonWheel0");

        Assert.All(wheels, w =>
        {
            Assert.True(w.GameObject.ActiveSelf);
            // A wheel has two material slots, and both must take the design.
            Assert.Equal([designs[0], designs[0]], w.SharedMaterials);
        });
        Assert.Equal(new Vector3(1.5f), screen.ImageButtonWheels[0].Transform.LocalScale);
        Assert.Equal(Vector3.One, screen.ImageButtonWheels[2].Transform.LocalScale);
        Assert.False(screen.ButtonWheels[0].IsInteractable());
        Assert.True(screen.ButtonWheels[2].IsInteractable());
        Assert.Same(designs[0].MainTexture, FindPicture(screen, 0));
    }

    [Fact]
    public void Done_ends_the_step_once_a_design_is_chosen()
    {
        var play = ToTheWheels();
        ToChoosing(play);
        var bar = play.Play.StepBar!;
        // Taken after ToChoosing, so the tick for placing is already in and Done accounts for just
        // one more.
        var ticks = bar.CurrentTick;
        // The pattern gives null both for a missing button and for one that is not active, so only
        // a visible Done button fails.
        Assert.Null(PlayHost.FindButton(Panel(play), "ButtonDone") is { GameObject.ActiveInHierarchy: true } b ? b : null);

        play.Tap(PopupName.PopupIngame, "ButtonWheel1");
        play.Tap(PopupName.PopupIngame, "ButtonDone");

        Assert.Equal(S.STICKER, play.Manager.State);
        Assert.Equal(ticks + 1, bar.CurrentTick);
        Assert.False(Panel(play).ActiveSelf);
        Assert.False(play.HasLogged("", LogLevel.Error), string.Join(" | ", play.Log.Lines.Select(l => l.Line)));
    }

    /// <summary>
    /// Begins the step directly with FIX_WHEEL, the path on which the trucks are already mounted by
    /// the repair. The marker never swings, so a tap on the board must leave the score of 0.42
    /// alone.
    /// </summary>
    [Fact]
    public void After_the_wheel_repair_the_step_goes_straight_to_choosing_and_keeps_the_score()
    {
        var play = ToTheWheels(waitForBar: false);
        play.Manager.WheelScore = 0.42f;
        play.Manager.Steps.Get<WheelStep>().Begin(S.FIX_WHEEL);
        var screen = Screen(play);

        Assert.True(Panel(play).ActiveInHierarchy);
        Assert.False(screen.IsDancing);
        TapBoard(play);
        play.Host.Run(0.6);
        Assert.True(screen.WheelsPanel!.ActiveSelf);
        Assert.False(screen.PlacePanel!.ActiveSelf);
        Assert.Equal(0.42f, play.Manager.WheelScore);
    }

    /// <summary>
    /// Finds which texture a button's sprite was made from, by looking for that same sprite object
    /// among the screen's pictures. Null means that the button shows a sprite the screen did not
    /// list.
    /// </summary>
    private static Texture2D? FindPicture(UIWheelMounting screen, int button)
    {
        var sprite = screen.ImageButtonWheels[button].Sprite;
        foreach (var (texture, picture) in screen.Pictures)
        {
            if (ReferenceEquals(picture, sprite))
            {
                return texture;
            }
        }

        return null;
    }
}
