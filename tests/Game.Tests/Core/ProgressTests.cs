/*
 * Checks how progress moves between saved settings and the running GameManager: level, money,
 * unlocks, bonus customers, the chest and retry. Tests that need a given past fill a
 * MemorySettingsStore first and hand it to ControllerBench, because the manager reads it while
 * starting up. They then call the manager, run the frames its delayed work needs, and compare both
 * its fields and the stored values. AddBonusManager adds the objects without which no bonus
 * customer is offered.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Storage;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Core;

public class ProgressTests
{
    /// <summary>
    /// Levels 6, 10, 14 and 18 belong to customers 1 to 4. A lower number is raised to the level's
    /// customer, an equal one is offered as it is, and a higher one means that customer has been
    /// passed and nothing is offered. Level 14 with number 1 gives customer 3 and reports a raise;
    /// with 4 it gives no offer and leaves 4. Other levels change nothing.
    /// </summary>
    [Theory]
    // level, next bonus level, offered, next bonus level after, raised (and saved)
    [InlineData(6, 1, true, 1, false)]
    [InlineData(6, 2, false, 2, false)]
    [InlineData(10, 1, true, 2, true)]
    [InlineData(10, 2, true, 2, false)]
    [InlineData(10, 3, false, 3, false)]
    [InlineData(14, 1, true, 3, true)]
    [InlineData(14, 2, true, 3, true)]
    [InlineData(14, 3, true, 3, false)]
    [InlineData(14, 4, false, 4, false)]
    [InlineData(18, 3, true, 4, true)]
    [InlineData(18, 4, true, 4, false)]
    [InlineData(18, 5, false, 5, false)]
    [InlineData(5, 1, false, 1, false)]
    [InlineData(7, 1, false, 1, false)]
    [InlineData(22, 1, false, 1, false)]
    public void Bonus_customer_comes_after_levels_6_10_14_and_18_raising_a_lagging_number(int level, int b, bool offered, int after, bool raised)
    {
        // BonusOffer can write through its ref argument, so the number it leaves here is compared
        // with the expected one.
        var next = b;
        Assert.Equal(offered, GameManager.BonusOffer(level, ref next, out var wasRaised));
        Assert.Equal(after, next);
        Assert.Equal(raised, wasRaised);
    }

    [Fact]
    public void After_level_10_a_first_bonus_never_played_is_skipped_to_the_second_customer()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, 10);
        var b = ControllerBench.Create([S.RUB], settings: settings);
        // No bonus number was saved, so the manager is still at the first customer, while level 10
        // belongs to the second. The number must therefore be raised from 1 to 2.
        var bonus = AddBonusManager(b);
        var gm = b.Manager;
        var finished = gm.LevelObject!;
        gm.OnNextLevel();
        b.Host.Step();
        // Customers is indexed from zero, so bonus number 2 is the object at index 1.
        Assert.True(bonus.Customers[1].ActiveSelf);
        Assert.False(bonus.Customers[0].ActiveSelf);
        Assert.Equal(2, bonus.CurrentBonusLevel);
        Assert.Equal(2, settings.GetInt(SaveKeys.BonusLevel));
        Assert.True(finished.IsDestroyed);
        // The bonus comes between levels: the finished level object goes, but the level number
        // does not advance yet.
        Assert.Equal(10, gm.CurrentLevel);
    }

    [Fact]
    public void After_level_18_with_every_bonus_played_the_next_level_loads()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, 18);
        // Five lies past the last of the four customers, so level 18 has no one left to offer and
        // the manager goes on to level 19.
        settings.SetInt(SaveKeys.BonusLevel, 5);
        var b = ControllerBench.Create([S.RUB], settings: settings);
        var bonus = AddBonusManager(b);
        var gm = b.Manager;
        var finished = gm.LevelObject!;
        gm.OnNextLevel();
        b.Host.Step();
        Assert.DoesNotContain(bonus.Customers, c => c.ActiveSelf);
        Assert.Equal(19, gm.CurrentLevel);
        Assert.Equal(19, settings.GetInt(SaveKeys.CurrentLevel));
        Assert.True(finished.IsDestroyed);
        Assert.NotSame(finished, gm.LevelObject);
        Assert.True(gm.LevelObject!.IsAlive);
    }

    [Fact]
    public void Money_is_saved_every_time_it_changes_even_by_nothing()
    {
        var b = ControllerBench.Create([S.RUB]);
        var settings = b.Host.Engine.Settings;
        b.Manager.AddMoney(0);
        Assert.True(settings.HasKey(SaveKeys.Money));
        b.Manager.AddMoney(150);
        b.Manager.AddMoney(25);
        // The sum 0 + 150 + 25 shows that the manager began with no money, and the stored value
        // must match it after the last call.
        Assert.Equal(175, b.Manager.Money);
        Assert.Equal(175, settings.GetInt(SaveKeys.Money));
    }

    [Fact]
    public void Start_up_reads_the_saved_progress_and_item_zero_is_always_unlocked()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, 7);
        settings.SetInt(SaveKeys.Money, 920);
        // Each item has its own indexed key, where 1 means unlocked. These two and item zero,
        // which has no saved value, should be the only unlocked sprays.
        settings.SetInt(SaveKeys.Indexed(SaveKeys.UnlockSpray, 5), 1);
        settings.SetInt(SaveKeys.Indexed(SaveKeys.UnlockSpray, 15), 1);
        // Item zero is saved here as locked, yet the wood list below must still begin with 1: the
        // saved value may not lock the first item.
        settings.SetInt(SaveKeys.Indexed(SaveKeys.UnlockWood, 0), 0);
        settings.SetInt(SaveKeys.ChosenWood, 3);
        var gm = ControllerBench.Create([S.RUB], settings: settings).Manager;
        Assert.Equal(7, gm.CurrentLevel);
        Assert.Equal(920, gm.Money);
        Assert.Equal(3, gm.ChosenWood);
        Assert.Equal(18, gm.SprayUnlocks.Count);
        // Pairs each flag with its index and keeps the indices whose flag is 1, so a failure shows
        // which sprays differ.
        Assert.Equal([0, 5, 15], gm.SprayUnlocks.Select((v, i) => (v, i)).Where(x => x.v == 1).Select(x => x.i));
        Assert.Equal([1, 0, 0, 0, 0], gm.WoodUnlocks);
        Assert.Equal([1, 0], gm.CutterUnlocks);
        Assert.False(gm.IsPlaying);
        Assert.Equal(S.RUB, gm.State);
    }

    [Fact]
    public void Cheat_switch_unlocks_everything_whatever_is_saved()
    {
        // The config is installed through the before hook so that the manager finds it when it
        // works out its unlocks.
        var gm = ControllerBench.Create([S.RUB], before: e => new GameConfig { IsCheat = true }.Install(e)).Manager;
        Assert.All(gm.SprayUnlocks, v => Assert.Equal(1, v));
        Assert.All(gm.WoodUnlocks, v => Assert.Equal(1, v));
        Assert.All(gm.CutterUnlocks, v => Assert.Equal(1, v));
        Assert.Equal(0, gm.LockedSprayCount());
    }

    /// <summary>
    /// Both conditions must hold. Levels 4 and 8 are multiples of four and get a chest while a
    /// spray is locked; level 4 with every spray unlocked gets none, and neither do levels 5 and 1
    /// with sprays still locked.
    /// </summary>
    [Theory]
    // level, sprays locked, chest offered
    [InlineData(4, true, true)]
    [InlineData(8, true, true)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(1, true, false)]
    public void A_chest_comes_first_on_every_fourth_level_while_a_spray_is_locked(int level, bool locked, bool chest)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        if (!locked)
        {
            // Starts at 1 because spray zero counts as unlocked without a saved value; indices 1
            // to 17 cover the rest of the 18.
            for (var i = 1; i < 18; i++)
            {
                settings.SetInt(SaveKeys.Indexed(SaveKeys.UnlockSpray, i), 1);
            }
        }

        var b = ControllerBench.Create([S.RUB, S.CUT], settings: settings);
        var gm = b.Manager;
        gm.MysteryChest = new GameObject("Chest");
        gm.MysteryChest.SetActive(false);
        // A chest is offered only where its popup exists, as the next test shows, so one is placed
        // under the play scene before Init is called.
        var chestPopup = new GameObject("PopupChest", Engine.Current.Services.Get<PlayScene>()!.Transform);
        chestPopup.SetActive(false);
        chestPopup.AddComponent<UIPopup>().PopupName = PopupName.PopupChest;
        Engine.Current.Services.Require<PlayScene>().Init();
        gm.OnPlay();
        // The camera must have arrived by now, since its position is compared exactly. The chest
        // case ends at the chest view with the run not started; the other ends at the table with
        // the first step under way.
        b.Host.Run(1.1);
        var cam = b.Camera.Transform.Position;
        if (chest)
        {
            Assert.Equal(WorkshopLayout.Chest.Position, cam);
            Assert.True(gm.MysteryChest.ActiveSelf);
            Assert.True(chestPopup.ActiveSelf);
            Assert.False(gm.IsPlaying);
        }
        else
        {
            Assert.Equal(WorkshopLayout.Table.Position, cam);
            Assert.False(gm.MysteryChest.ActiveSelf);
            Assert.True(gm.IsPlaying);
            Assert.Equal(S.RUB, gm.State);
        }
    }

    [Fact]
    public void Without_a_chest_popup_in_the_scene_a_chest_level_starts_its_run_as_any_other()
    {
        var settings = new MemorySettingsStore();
        // Level 8 with sprays still locked would call for a chest; the missing popup is the only
        // reason it does not.
        settings.SetInt(SaveKeys.CurrentLevel, 8);
        var b = ControllerBench.Create([S.RUB, S.CUT], settings: settings);
        b.Manager.MysteryChest = new GameObject("Chest");
        b.Manager.MysteryChest.SetActive(false);
        b.Manager.OnPlay();
        b.Host.Run(1.1);
        Assert.True(b.Manager.IsPlaying);
        Assert.False(b.Manager.MysteryChest.ActiveSelf);
    }

    [Fact]
    public void Retry_reloads_the_same_level_and_starts_its_run_at_once()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, 3);
        var b = ControllerBench.Create([S.RUB, S.CUT], settings: settings);
        var gm = b.Manager;
        // The store now says 4 while the manager still has level 3 loaded, as happens once a
        // result has saved the next level. Retry must write 3 back, or a restart would skip the
        // level being retried.
        settings.SetInt(SaveKeys.CurrentLevel, 4);
        // Leaves traces of a played run, so the checks below can tell a real reset from values
        // that were never touched. The fills must be emptied, the hurt count must return to 0 and
        // the board score to 1.
        gm.FillFractions.Add(0.5f);
        gm.HurtCount = 4;
        gm.BoardScore = 0.6f;
        var old = gm.LevelObject!;
        gm.OnRetryLevel();
        // These checks come before any frame is run, so the save, the camera jump, the reset and
        // the start of the run must all happen inside OnRetryLevel.
        Assert.Equal(3, settings.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal(WorkshopLayout.Retry.Position, b.Camera.Transform.Position);
        Assert.Equal(S.RUB, gm.State);
        Assert.True(gm.IsPlaying);
        Assert.Empty(gm.FillFractions);
        Assert.Equal(0, gm.HurtCount);
        Assert.Equal(1f, gm.BoardScore);
        b.Host.Step();
        Assert.True(old.IsDestroyed);
        Assert.True(gm.RubbingTool!.ActiveSelf);
    }

    /// <summary>
    /// Builds a bonus manager with four inactive customers and the popup it depends on, then runs
    /// one frame before handing it back. Call it before OnNextLevel, since the offer is decided
    /// there.
    /// </summary>
    private static BonusLevelManager AddBonusManager(ControllerBench b)
    {
        var bonus = new GameObject("Bonus").AddComponent<BonusLevelManager>();
        for (var i = 0; i < 4; i++)
        {
            var c = new GameObject($"Customer{i + 1}");
            c.SetActive(false);
            bonus.Customers.Add(c);
        }

        // The customer is offered only where the bonus level's own screen exists.
        var screen = new GameObject("PopupBonusLevel", b.Manager.StepBar!.Transform.Parent).AddComponent<UIPopup>();
        screen.PopupName = PopupName.PopupBonusLevel;
        screen.GameObject.SetActive(false);
        // The popup is put straight into the current canvas's list, so UIManager can find it
        // without the scene being set up again.
        Engine.Current.Services.Require<UIManager>().CurrentCanvas!.Popups.Add(screen);
        b.Host.Step();
        return bonus;
    }
}
