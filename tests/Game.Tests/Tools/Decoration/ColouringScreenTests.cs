using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.UI;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Tools.Decoration;

public sealed class ColouringScreenTests
{
    private static readonly Color[] Reserve =
    [
        new(0.1f, 0.1f, 0.1f), new(0.2f, 0.2f, 0.2f), new(0.3f, 0.3f, 0.3f), new(0.4f, 0.4f, 0.4f), new(0.5f, 0.5f, 0.5f),
    ];

    // The popup on a bench level with its colours, masks and the pieces the screen moves and shows.
    private sealed class Screen
    {
        public Screen(int level, int colours = 5, int masks = 3)
        {
            B = ControllerBench.Create([S.COLOR], masks: masks);
            var gm = B.Manager;
            gm.CurrentLevel = level;
            for (var i = 0; i < colours; i++)
            {
                B.Config.Colors.Add(new Color(0.9f, i / 10f, 0f));
            }

            var coin = GameObject.CreateTemplate("Coin");
            B.Host.Engine.Pool.Preload(GameManager.MoneyBonusPool, coin, 2);
            var go = new GameObject("Coloring");
            go.SetActive(false);
            Ui = go.AddComponent<UIColoring>();
            Ui.Controller = gm;
            Ui.Reserve.AddRange(Reserve);
            Ui.NextButton = new GameObject("ButtonNext", go.Transform);
            Ui.Tutorial = new GameObject("Tutorial", go.Transform).AddComponent<CanvasGroup>();
            for (var i = 0; i < 8; i++)
            {
                Ui.ColourButtons.Add(new GameObject($"Colour{i}", go.Transform).AddComponent<Image>());
                var marker = new GameObject($"Coin{i}", go.Transform);
                marker.SetActive(false);
                Ui.BonusMarkers.Add(marker);
            }

            for (var i = 0; i < 3; i++)
            {
                Ui.ToolButtons.Add(new GameObject($"Tool{i}", go.Transform).AddComponent<Image>());
                var message = new GameObject($"Lock{i}", go.Transform);
                message.SetActive(false);
                Ui.LockMessages.Add(message);
            }

            Ui.ToolChosen += t => Chosen.Add(t);
        }

        public ControllerBench B { get; }

        public UIColoring Ui { get; }

        public List<int> Chosen { get; } = [];

        public void Open()
        {
            Ui.GameObject.SetActive(true);
            B.Host.Step(4);
        }
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(7, 1)]
    [InlineData(8, 0)]
    [InlineData(9, 0)]
    public void The_level_colours_come_first_and_distinct_reserve_colours_fill_up_to_eight(int own, int padded)
    {
        var s = new Screen(3, own);
        var before = s.B.Config.Colors.ToArray();
        s.Open();
        var offered = s.Ui.Colours;
        Assert.Equal(own + padded, offered.Count);
        Assert.Equal(before, offered.Take(own));
        var added = offered.Skip(own).ToArray();
        Assert.Equal(added.Length, added.Distinct().Count());
        Assert.All(added, c => Assert.Contains(c, Reserve));
        Assert.Equal(offered[0], s.B.Manager.SelectedColor);

        // A second opening keeps what the first offered.
        s.Ui.GameObject.SetActive(false);
        s.Open();
        Assert.Equal(own + padded, s.Ui.Colours.Count);
    }

    [Theory]
    // level, tool pressed, taken
    [InlineData(1, ColouringRules.Spray, true)]
    [InlineData(13, ColouringRules.Roller, false)]
    [InlineData(14, ColouringRules.Roller, true)]
    [InlineData(25, ColouringRules.Pencil, false)]
    [InlineData(26, ColouringRules.Pencil, true)]
    public void A_locked_tool_only_toggles_its_message(int level, int tool, bool taken)
    {
        var s = new Screen(level);
        s.Open();
        var before = s.B.Manager.ChosenPaintTool;
        s.Chosen.Clear();
        s.Ui.OnChooseTool(tool);
        Assert.Equal(taken ? tool : before, s.B.Manager.ChosenPaintTool);
        Assert.Equal(taken ? [tool] : [], s.Chosen);
        Assert.Equal(taken ? tool : 0, s.B.Host.Engine.Settings.GetInt(SaveKeys.ChosenPaintTool, 0));
        Assert.Equal(!taken, s.Ui.LockMessages[tool]!.ActiveSelf);
        s.Ui.OnChooseTool(tool);
        Assert.False(s.Ui.LockMessages[tool]!.ActiveSelf);
    }

    [Theory]
    // level, tool chosen when the popup has opened
    [InlineData(13, ColouringRules.Spray)]
    [InlineData(14, ColouringRules.Roller)]
    [InlineData(26, ColouringRules.Spray)]
    public void The_roller_is_handed_over_on_the_level_that_opens_it(int level, int tool)
    {
        var s = new Screen(level);
        s.Open();
        Assert.Equal(tool, s.B.Manager.ChosenPaintTool);
        Assert.Equal(tool, s.B.Host.Engine.Settings.GetInt(SaveKeys.ChosenPaintTool, 0));
    }

    [Fact]
    public void The_coin_colour_pays_ten_once_and_next_moves_the_coin_to_the_next_mask_until_the_last()
    {
        var s = new Screen(3, masks: 3);
        s.Open();
        var gm = s.B.Manager;
        gm.MaskIndex = 0;
        s.Ui.OnNext();
        Assert.Equal([false, true, false], s.Ui.BonusMarkers.Take(3).Select(m => m.ActiveSelf));
        var money = gm.Money;
        s.Ui.OnSelectColor(1);
        s.Ui.OnSelectColor(1);
        Assert.Equal(money + 10, gm.Money);
        Assert.False(s.Ui.BonusMarkers[1].ActiveSelf);

        gm.MaskIndex = 2;
        s.Ui.OnNext();
        Assert.All(s.Ui.BonusMarkers, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void The_first_dab_shows_next_and_fades_the_hint_away_once()
    {
        var s = new Screen(3);
        s.Open();
        Assert.False(s.Ui.NextButton!.ActiveSelf);
        s.Ui.OnPaintLaid();
        Assert.True(s.Ui.NextButton.ActiveSelf);
        s.B.Host.Run(0.25);
        Assert.InRange(s.Ui.Tutorial!.Alpha, 0.3f, 0.7f);
        s.B.Host.Run(0.4);
        Assert.False(s.Ui.Tutorial.GameObject.ActiveSelf);
        s.Ui.Tutorial.GameObject.SetActive(true);
        s.Ui.Tutorial.Alpha = 1f;
        s.Ui.OnPaintLaid();
        s.B.Host.Run(0.7);
        Assert.True(s.Ui.Tutorial.GameObject.ActiveSelf);
    }

    [Theory]
    // target colour, shares as shown
    [InlineData(1f, 0.5f, 0f, "67%", "33%", "0%")]
    // Black has no shares: none rather than a division by nothing.
    [InlineData(0f, 0f, 0f, "0%", "0%", "0%")]
    public void Mixing_shows_each_channels_share_rounded_half_to_even(float r, float g, float b, string red, string green, string blue)
    {
        ControllerBench.Create([S.RUB]);
        var mixing = new GameObject("Mixing").AddComponent<UIColorMixing>();
        for (var i = 0; i < 3; i++)
        {
            mixing.ShareLabels.Add(new GameObject($"Share{i}").AddComponent<Label>());
        }

        mixing.TargetSwatch = new GameObject("Swatch").AddComponent<Image>();
        mixing.TargetColor = new Color(r, g, b, 0.5f);
        mixing.CalculateColors();
        Assert.Equal([red, green, blue], mixing.ShareLabels.Select(l => l.Text));
        Assert.Equal(mixing.TargetColor, mixing.TargetSwatch.Color);
        Assert.Equal(3, mixing.TargetShares.Count);
    }

    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.126f, "13%")]
    [InlineData(1f, "100%")]
    public void A_share_of_exactly_a_half_percent_rounds_to_the_even_neighbour(float share, string shown) =>
        Assert.Equal(shown, ColouringRules.Percent(share));

    [Theory]
    // locked sprays, money, dot shown
    [InlineData(3, 1550, true)]
    [InlineData(3, 1549, false)]
    [InlineData(17, 500, true)]
    [InlineData(0, 100000, false)]
    public void The_shop_dot_shows_when_the_next_spray_is_affordable(int locked, int money, bool shown)
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        for (var i = 0; i < gm.SprayUnlocks.Count; i++)
        {
            gm.SprayUnlocks[i] = i > 0 && i <= locked ? 0 : 1;
        }

        gm.Money = money;
        var button = new GameObject("ButtonTool").AddComponent<ButtonTool>();
        button.Controller = gm;
        button.Notification = new GameObject("Dot");
        b.Host.Step();
        Assert.Equal(shown, button.Notification.ActiveSelf);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Colour_mixing_opens_from_its_level_and_below_it_says_why_for_five_seconds(int level, bool opens)
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        gm.CurrentLevel = level;
        gm.ColorMixingStage = new GameObject("Stage");
        gm.ColorMixingStage.SetActive(false);
        var go = new GameObject("ButtonColorMix");
        go.SetActive(false);
        var button = go.AddComponent<ButtonColorMix>();
        button.Controller = gm;
        button.Message = new GameObject("Message");
        button.LockBadge = new GameObject("Lock");
        go.SetActive(true);
        Assert.False(button.Message.ActiveSelf);
        b.Host.Step();
        Assert.Equal(!opens, button.LockBadge.ActiveSelf);
        button.OnPress();
        Assert.Equal(opens, gm.ColorMixingStage.ActiveSelf);
        Assert.Equal(!opens, button.Message.ActiveSelf);
        b.Host.Run(4.9);
        Assert.Equal(!opens, button.Message.ActiveSelf);
        b.Host.Run(0.2);
        Assert.False(button.Message.ActiveSelf);
    }

    [Fact]
    public void The_pot_mixes_drops_towards_the_target_and_holds_twelve_at_most()
    {
        var pot = new ColorMixer();
        Assert.Equal(0f, pot.Closeness(new Color(1f, 0.5f, 0f)));
        Assert.Equal(Color.White, pot.Mix());
        pot.AddDrop(0);
        pot.AddDrop(0);
        pot.AddDrop(1);
        Assert.Equal(new Color(1f, 0.5f, 0f), pot.Mix());
        Assert.Equal(1f, pot.Closeness(new Color(1f, 0.5f, 0f)), 4);
        Assert.True(pot.Closeness(new Color(0f, 0f, 1f)) < 0.01f);
        while (pot.AddDrop(2))
        {
        }

        Assert.Equal(ColorMixer.MaxDrops, pot.TotalDrops);
        Assert.False(pot.AddDrop(3));
        pot.Empty();
        Assert.Equal(0, pot.TotalDrops);
    }
}
