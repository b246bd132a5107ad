/*
 * Checks the step bar above the play screen: its progress ticks with their marker, and the panels
 * it shows for a level state. Most tests use Bar, which builds a small bar by hand, then call
 * SetupTick before AddTick, or ShowUI on its own. The last test starts the real game instead and
 * compares its bar with the longest level among the templates.
 */
using Deckwright.Game.Steps;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.UI;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Tools.Decoration;

public class StepBarTests
{
    /// <summary>
    /// A tick is a child of its slot, so the slot can show that a step exists while the tick shows
    /// that it is done. The number of slots is the most steps the bar can display, whatever
    /// SetupTick asks for later.
    /// </summary>
    private static StepBar Bar(int slots)
    {
        GameTestHost.Create();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = new GameObject("Ingame", canvas.Transform).AddComponent<StepBar>();
        var track = new GameObject("Track", bar.Transform);
        bar.TickRect = UIRect.Of(track);
        // The width of 10 is a starting value that SetupTick must replace.
        bar.TickRect.SizeDelta = new Vector2(10f, 60f);
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject($"Slot{i}", track.Transform);
            UIRect.Of(slot).AnchoredPosition = new Vector2(i * StepBar.TickSpacing, 0f);
            bar.Ticks.Add(new GameObject("Tick", slot.Transform));
        }

        bar.CurrentTickImage = new GameObject("Marker", track.Transform);
        // The bar looks panels up by name, so these children stand directly under it with the
        // names the tests ask for.
        foreach (var name in new[] { "Rub", "Cut", "Color", "Curling", "Wheel", "WallColoring", "Sticker", "Rub2", "FixWheelBase", "FixWheel", "FixFoil" })
        {
            _ = new GameObject(name, bar.Transform);
        }

        bar.Steps = StepTable.CreateDefault();
        return bar;
    }

    [Fact]
    public void Nine_ticks_make_a_bar_495_wide_with_the_marker_on_the_first()
    {
        var bar = Bar(12);
        bar.SetupTick(9);
        Assert.Equal(495f, bar.TickRect!.Size.X, 0.01f);
        // Counts slots through the ticks' parents: 9 of the 12 are visible, while the ticks inside
        // them are still unfilled.
        Assert.Equal(9, bar.Ticks.Count(t => t.Transform.Parent!.GameObject.ActiveSelf));
        Assert.All(bar.Ticks, t => Assert.False(t.ActiveSelf));
        Assert.True(bar.CurrentTickImage!.ActiveSelf);
        Assert.Equal(bar.Ticks[0].Transform.Position, bar.CurrentTickImage.Transform.Position);
    }

    [Fact]
    public void Each_tick_fills_up_to_itself_and_moves_the_marker_on_until_the_last_hides_it()
    {
        var bar = Bar(12);
        bar.SetupTick(3);
        bar.AddTick();
        Assert.Equal([true, false, false], bar.Ticks.Take(3).Select(t => t.ActiveSelf));
        Assert.Equal(bar.Ticks[1].Transform.Position, bar.CurrentTickImage!.Transform.Position);
        bar.AddTick();
        Assert.True(bar.CurrentTickImage.ActiveSelf);
        bar.AddTick();
        Assert.Equal([true, true, true, false], bar.Ticks.Take(4).Select(t => t.ActiveSelf));
        // The slot after the last tick is hidden, so there is no next tick to mark.
        Assert.False(bar.CurrentTickImage.ActiveSelf);
        // Setting up again has to clear the three filled ticks and bring the hidden marker back.
        bar.SetupTick(2);
        Assert.All(bar.Ticks, t => Assert.False(t.ActiveSelf));
        Assert.True(bar.CurrentTickImage.ActiveSelf);
    }

    /// <summary>
    /// Here both slots are in use, so after the second tick there is no further slot in the list at
    /// all, not just a hidden one. The marker must hide without reading past the end.
    /// </summary>
    [Fact]
    public void Past_the_last_slot_of_all_the_marker_hides()
    {
        var bar = Bar(2);
        bar.SetupTick(2);
        bar.AddTick();
        bar.AddTick();
        Assert.False(bar.CurrentTickImage!.ActiveSelf);
    }

    /// <summary>
    /// A state may open two panels, as COLOR does, and two states may share one, as CUT and CUT2
    /// do.
    /// </summary>
    [Theory]
    [InlineData(S.RUB, "Rub")]
    [InlineData(S.CUT, "Cut")]
    [InlineData(S.CUT2, "Cut")]
    [InlineData(S.COLOR, "Color", "WallColoring")]
    [InlineData(S.WHEEL_MOUNTING, "Wheel")]
    [InlineData(S.STICKER, "Sticker")]
    [InlineData(S.CURLING, "Curling")]
    [InlineData(S.RUB2, "Rub2")]
    [InlineData(S.FIX_WHEEL_BASE, "FixWheelBase")]
    [InlineData(S.FIX_WHEEL, "FixWheel")]
    [InlineData(S.FIX_FOIL, "FixFoil")]
    public void A_step_shows_exactly_its_panels(S state, params string[] shown)
    {
        var bar = Bar(1);
        // Another panel is opened first, so the test also fails if the old one is left showing.
        bar.ShowUI(S.STICKER);
        bar.ShowUI(state);
        for (var i = 0; i < bar.Transform.ChildCount; i++)
        {
            var panel = bar.Transform.GetChild(i).GameObject;
            // The track is a child of the bar too, but holds the ticks and is not a step's panel.
            if (panel.Name != "Track")
            {
                Assert.Equal(shown.Contains(panel.Name), panel.ActiveSelf);
            }
        }
    }

    /// <summary>
    /// COLOR opens two panels first, so a state that hid or swapped either of them would show.
    /// </summary>
    [Theory]
    [InlineData(S.FOILING)]
    [InlineData(S.CUT3)]
    [InlineData(S.CUT4)]
    [InlineData(S.FIX_PAINT)]
    [InlineData(S.FIX_BOARD)]
    [InlineData(S.PLASTIC_BOARD)]
    [InlineData(S.RESULT)]
    public void Steps_without_a_panel_leave_the_panels_as_they_were(S state)
    {
        var bar = Bar(1);
        bar.ShowUI(S.COLOR);
        bar.ShowUI(state);
        Assert.True(bar.Panel("Color")!.ActiveSelf);
        Assert.True(bar.Panel("WallColoring")!.ActiveSelf);
        Assert.False(bar.Panel("Rub")!.ActiveSelf);
    }

    [Fact]
    public void Shipped_bar_has_slots_for_the_longest_level()
    {
        var p = PlayHost.Start();
        var longest = 0;
        foreach (var d in Deckwright.Game.Content.Levels.LevelTemplates.LoadAll(Deckwright.Game.Content.Levels.LevelTemplates.DefaultDirectory))
        {
            var cfg = new GameObject("Probe").AddComponent<LevelConfig>();
            // Whatever a new LevelConfig starts with must not add to the count.
            cfg.States.Clear();
            cfg.States.AddRange(d.EffectiveStates);
            cfg.MaskTexture.Clear();
            // Only the number of masks is carried over from the template, so blank 1×1 textures
            // will do.
            cfg.MaskTexture.AddRange(Enumerable.Range(0, d.Masks.Count).Select(_ => new Platform.Rendering.Texture2D(1, 1)));
            cfg.CurlingAnimation = d.Curling ? new GameObject("Curled") : null;
            longest = Math.Max(longest, cfg.GetStepCount());
        }

        // Without this floor, a directory that yields no levels would leave longest at 0 and the
        // slot check would pass on nothing.
        Assert.True(longest >= 9, $"the longest level counts only {longest} ticks");
        Assert.True(p.Play.StepBar!.Ticks.Count >= longest, $"{longest} ticks needed");
    }
}
