/*
 * Plays the curling step, where a downward swipe sends a hand to the button and starts the mould
 * press. AtThePress ends the colouring by hand and waits for the screen, then Swipe or a raw press
 * drives the input. The tests check the swipe's threshold, that the press runs once and leaves the
 * curled board, and the timing of the hand against the press.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Rendering;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Tools.Moulding;

public class CurlingScreenTests
{
    // Colours first, then the press: the colouring is ended at once so the level moves on to the press.
    private const int CurledLevel = 4;

    /// <summary>
    /// The first run lets the level reach colouring, the second lets the curling screen open and
    /// take input.
    /// </summary>
    private static PlayHost AtThePress()
    {
        var play = PlayHost.Start();
        var gm = play.Manager;
        play.LoadLevel(CurledLevel);
        play.StartRun();
        play.Host.Run(3.0);
        Assert.Equal(S.COLOR, gm.State);
        gm.OnFinishState();
        play.Host.Run(3.0);
        return play;
    }

    private static UICurling Screen(PlayHost play) => play.Play.StepBar!.Panel("Curling")!.GetComponent<UICurling>()!;

    /// <summary>
    /// Screen y grows upwards, so a positive distance lowers the finger and a negative one raises
    /// it. The waits give the screen frames to see the press and the move before the release.
    /// </summary>
    private static void Swipe(PlayHost play, float down)
    {
        play.Host.Input.Press(540f, 1200f).WaitFrames(2).Move(540f, 1200f - down).WaitFrames(3).Release();
        play.Host.RunInput();
    }

    /// <summary>
    /// The limit itself does not count: 100 does nothing and 101 presses. An upward swipe of 300
    /// shows that direction matters, not just length.
    /// </summary>
    [Theory]
    [InlineData(99f, false)]
    [InlineData(100f, false)]
    [InlineData(101f, true)]
    [InlineData(-300f, false)]
    public void Only_a_downward_swipe_of_more_than_a_hundred_pixels_presses(float down, bool presses)
    {
        var play = AtThePress();
        Assert.True(play.Play.StepBar!.Panel("Curling")!.ActiveInHierarchy, "the curling screen is up");
        var ticks = play.Play.StepBar.CurrentTick;

        Swipe(play, down);
        // Long enough for the press to finish and the level to move on, and so also for an
        // unwanted press to show.
        play.Host.Run(5.0);

        Assert.Equal(presses, Screen(play).Pressed);
        Assert.Equal(presses ? S.WHEEL_MOUNTING : S.CURLING, play.Manager.State);
        Assert.Equal(ticks + (presses ? 1 : 0), play.Play.StepBar.CurrentTick);
    }

    [Fact]
    public void Repeated_swipes_press_the_mould_once_and_the_board_comes_out_curled()
    {
        var play = AtThePress();
        var cfg = play.Manager.LevelConfig!;
        // Taken before the press, because the curled board must end up with this very material
        // object and not a lookalike.
        var deskMaterial = cfg.Desk!.GetComponent<MeshRenderer>()!.SharedMaterial;
        var ticks = play.Play.StepBar!.CurrentTick;

        Swipe(play, 300f);
        play.Host.Run(1.0);
        Assert.Equal(MouldPress.Action, play.Manager.Mould!.GetComponent<Curling>()!.Anim!.GetCurrentState().Name);
        // Comes while the press is already running, so a second start would show as an extra tick
        // or a step skipped.
        Swipe(play, 300f);
        play.Host.Run(6.0);

        Assert.Equal(ticks + 1, play.Play.StepBar.CurrentTick);
        Assert.Equal(S.WHEEL_MOUNTING, play.Manager.State);
        Assert.False(play.Play.StepBar.Panel("Curling")!.ActiveSelf, "the screen fades and goes");
        Assert.True(cfg.CurlingAnimation!.ActiveSelf);
        Assert.False(cfg.Desk.ActiveSelf);
        Assert.Same(deskMaterial, cfg.CurlingAnimation.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.False(play.HasLogged("", LogLevel.Error), string.Join(" | ", play.Log.Lines.Select(l => l.Line)));
    }

    [Fact]
    public void The_hand_slides_in_slams_the_button_and_leaves_while_the_press_starts()
    {
        var play = AtThePress();
        var screen = Screen(play);
        var hand = screen.PressHand!;
        // Gives the hand time to slide in to its ready place before the swipe.
        play.Host.Run(0.5);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(UICurling.HandReady, hand.Transform.LocalPosition);

        // The finger goes down 200 pixels and stays there, so the press must start from the move
        // alone, without a release.
        play.Host.Input.Press(540f, 1200f).WaitFrames(1).Move(540f, 1000f);
        play.Host.RunInput();
        var mould = play.Manager.Mould!.GetComponent<Curling>()!.Anim!;
        play.Host.Run(0.25);
        Assert.True(Vector3.Distance(UICurling.HandPressed, hand.Transform.LocalPosition) < 1e-3f, "on the button once its 0.2 s move is over");
        Assert.NotEqual(MouldPress.Action, mould.GetCurrentState().Name);

        // About 0.45 s after the swipe: the mould starts only once the hand has reached the
        // button, not with the swipe.
        play.Host.Run(0.2);
        Assert.Equal(MouldPress.Action, mould.GetCurrentState().Name);
        Assert.Equal("Down", screen.Button!.GetCurrentState().Name);

        // At about 0.7 s the hand is back at its start and hidden, and the button has come up
        // again.
        play.Host.Run(0.25);
        Assert.False(hand.ActiveSelf, "hidden once back at its start");
        Assert.Equal(UICurling.HandAway, hand.Transform.LocalPosition);
        Assert.NotEqual("Down", screen.Button.GetCurrentState().Name);
        play.Host.Input.Release();
        play.Host.RunInput();
    }
}
