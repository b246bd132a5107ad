/*
 * Checks the main menu's unlock progress bar, its tools on show and its first-level hint. Most
 * tests use a menu assembled by hand in Fixture, and the last one uses the menu of a started game.
 * Fixture fills the menu while its object is inactive; Open then activates it and steps three
 * frames, so anything a test wants to prepare must be set before Open. Unlock ranges include From
 * and exclude To, and a tool counts as reached once the level equals its To.
 */
using Deckwright.Game.Menus;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.UI;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Menus;

public class MainMenuTests
{
    private sealed class Fixture
    {
        public Fixture(int level, params (int From, int To)[] ranges)
        {
            Store = new WriteLog();
            Bench = ControllerBench.Create([S.RUB], settings: Store);
            Bench.Manager.CurrentLevel = level;
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Menu", canvas.Transform);
            // Switched off before UIMainMenu is added, so the menu does not become active with its
            // fields still empty.
            go.SetActive(false);
            Menu = go.AddComponent<UIMainMenu>();
            var progress = new GameObject("Progress", go.Transform);
            Menu.Progress = progress;
            var bar = new GameObject("Bar", progress.Transform);
            Menu.TickRect = UIRect.Of(bar);
            Menu.TickRect.SizeDelta = new Vector2(100f, 80f);
            for (var k = 0; k < 8; k++)
            {
                var slot = new GameObject($"Slot{k}", bar.Transform);
                // Slot centres lie at 45, 135, 225 and so on. Three slots of 90 therefore end at
                // 270, the bar width the progress test expects.
                UIRect.Of(slot).AnchoredPosition = new Vector2(45f + (90f * k), 0f);
                var tick = new GameObject("Tick", slot.Transform);
                UIRect.Of(tick);
                Menu.Ticks.Add(tick);
            }

            var frame = new GameObject("Frame", progress.Transform);
            Menu.BorderAvatar = UIRect.Of(frame);
            Menu.Avatar = new GameObject("Avatar", frame.Transform).AddComponent<Image>();
            Menu.MessagePanel = new GameObject("Message", go.Transform);
            Menu.MainMenu = new GameObject("Main", go.Transform);
            Menu.Unlock = new GameObject("Unlock", go.Transform);
            for (var i = 0; i < ranges.Length; i++)
            {
                var tool = new GameObject($"Tool{i}");
                // Hidden at the start, so a tool found active after Open was switched on by the
                // menu.
                tool.SetActive(false);
                Menu.Configs.Add(new ToolUnlockConfig { From = ranges[i].From, To = ranges[i].To, ShelfObject = tool });
            }
        }

        public WriteLog Store { get; }

        public ControllerBench Bench { get; }

        public UIMainMenu Menu { get; }

        /// <summary>
        /// Ticks holds the inner mark; the slot that is shown or hidden is its parent.
        /// </summary>
        public int SlotsShown => Menu.Ticks.Count(t => t.Transform.Parent!.GameObject.ActiveSelf);

        /// <summary>
        /// ActiveSelf ignores the parent, so marks inside hidden slots must be off too for the
        /// count to come out right.
        /// </summary>
        public int TicksFilled => Menu.Ticks.Count(t => t.ActiveSelf);

        public void Open()
        {
            Menu.GameObject.SetActive(true);
            Bench.Host.Step(3);
        }

        public void Close() => Menu.GameObject.SetActive(false);
    }

    [Theory]
    // level, slots, filled, bar width; the range is [2, 5)
    [InlineData(2, 3, 0, 270f)]
    [InlineData(3, 3, 1, 270f)]
    [InlineData(4, 3, 2, 270f)]
    public void Progress_bar_shows_a_slot_per_level_of_the_range_and_fills_the_finished_ones(int level, int slots, int filled, float width)
    {
        // The range gives 5 - 2 = 3 slots, and the filled ones number level - 2: none at level 2,
        // two at level 4.
        var f = new Fixture(level, (2, 5));
        f.Open();
        Assert.True(f.Menu.Progress!.ActiveSelf);
        Assert.Equal(slots, f.SlotsShown);
        Assert.Equal(filled, f.TicksFilled);
        Assert.Equal(width, f.Menu.TickRect!.Size.X, 0.01f);
        // The avatar frame sits just past the last slot.
        var last = f.Menu.Ticks[slots - 1].Transform.Position.X;
        Assert.Equal(last + UIMainMenu.AvatarGap, f.Menu.BorderAvatar!.Transform.Position.X, 0.5f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void Outside_every_range_the_progress_is_hidden(int level)
    {
        // Level 5 is the excluded upper end and level 1 lies just below the lower end, so both
        // edges of the range are covered.
        var f = new Fixture(level, (2, 5));
        f.Open();
        Assert.False(f.Menu.Progress!.ActiveSelf);
    }

    [Fact]
    public void A_tool_reached_at_this_level_is_announced_once_and_then_stays_shown()
    {
        // At level 5 the first range has just ended and the second has just begun, so tool 0 is
        // gained while tool 1 is still ahead.
        var f = new Fixture(5, (2, 5), (5, 9));
        var key = SaveKeys.Indexed(SaveKeys.GotTool, 0);
        f.Open();
        Assert.Equal(1, f.Store.GetInt(key));
        Assert.True(f.Menu.Configs[0].ShelfObject!.ActiveSelf);
        Assert.False(f.Menu.Configs[1].ShelfObject!.ActiveSelf);
        // Only the keys for gained tools are compared here, and exactly one write is allowed.
        // After reopening, the log must hold no write of any kind.
        Assert.Equal([key], f.Store.Writes.Where(w => w.StartsWith(SaveKeys.GotTool, StringComparison.Ordinal)));
        f.Close();
        f.Store.Writes.Clear();
        f.Open();
        Assert.True(f.Menu.Configs[0].ShelfObject!.ActiveSelf);
        Assert.Empty(f.Store.Writes);
    }

    [Theory]
    // level, objects shown for the ranges [2,5) [5,9) [9,13)
    [InlineData(3, false, false, false)]
    [InlineData(6, true, false, false)]
    [InlineData(9, true, true, false)]
    [InlineData(20, true, true, true)]
    public void Tools_whose_level_has_passed_stand_in_the_room(int level, bool a, bool b, bool c)
    {
        // At level 9 the ranges ending at 5 and 9 have passed and the one ending at 13 has not,
        // which gives true, true, false.
        var f = new Fixture(level, (2, 5), (5, 9), (9, 13));
        foreach (var e in f.Menu.Configs)
        {
            // Switched on beforehand, so a false result proves that the menu hides tools not yet
            // reached and does not merely leave them alone.
            e.ShelfObject!.SetActive(true);
        }

        f.Open();
        Assert.Equal([a, b, c], f.Menu.Configs.Select(e => e.ShelfObject!.ActiveSelf));
        Assert.True(f.Menu.MainMenu!.ActiveSelf);
        Assert.False(f.Menu.Unlock!.ActiveSelf);
    }

    [Fact]
    public void First_level_hint_shows_for_seven_seconds_and_reopening_restarts_them()
    {
        var f = new Fixture(1, (2, 5));
        f.Open();
        Assert.True(f.Menu.MessagePanel!.ActiveSelf);
        f.Bench.Host.Run(5.0);
        f.Close();
        Assert.False(f.Menu.MessagePanel.ActiveSelf && f.Menu.IsActiveAndEnabled);
        f.Open();
        Assert.True(f.Menu.MessagePanel.ActiveSelf);
        // Ten seconds have now run in total, but only five since reopening. A timer kept from the
        // first opening would have hidden the hint already; the next 2.2 seconds pass the
        // seven-second mark.
        f.Bench.Host.Run(5.0);
        Assert.True(f.Menu.MessagePanel.ActiveSelf);
        f.Bench.Host.Run(2.2);
        Assert.False(f.Menu.MessagePanel.ActiveSelf);
    }

    [Fact]
    public void Hint_is_not_shown_after_the_first_level()
    {
        var f = new Fixture(2, (2, 5));
        f.Open();
        Assert.False(f.Menu.MessagePanel!.ActiveSelf);
    }

    [Fact]
    public void Shipped_menu_builds_its_unlock_table_in_order_and_opens_with_the_game()
    {
        var p = PlayHost.Start();
        var menu = p.Play.UIMainMenu!;
        Assert.True(menu.Configs.Count >= 8);
        for (var i = 0; i < menu.Configs.Count; i++)
        {
            Assert.True(menu.Configs[i].From < menu.Configs[i].To);
            // Each range starts where the one before it ended, so no level between the first From
            // and the last To is left out or claimed twice.
            Assert.True(i == 0 || menu.Configs[i].From == menu.Configs[i - 1].To);
        }

        var longest = menu.Configs.Max(c => c.To - c.From);
        // The bar needs one slot for each level of a range, so the longest range sets the least
        // number of ticks.
        Assert.True(menu.Ticks.Count >= longest);
        Assert.True(menu.MessagePanel!.ActiveSelf);
        Assert.False(menu.Progress!.ActiveSelf);
    }
}
