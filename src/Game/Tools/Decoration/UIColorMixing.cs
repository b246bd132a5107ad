using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The colour-mixing screen: a target colour with its red, green and blue shares, and the player's pot of drops mixed towards it.</summary>
public sealed class UIColorMixing : Behaviour
{
    /// <summary>Targets offered in turn by "new colour".</summary>
    public List<Color> Targets { get; set; } = [];

    public ColorMixer Pot { get; } = new();

    public Image? PotSwatch { get; set; }

    /// <summary>The pot's red, green and blue share labels.</summary>
    public List<Label> PotShareLabels { get; set; } = [];

    /// <summary>Fills with how near the pot is to the target.</summary>
    public Image? Meter { get; set; }

    private int _target;

    protected override void OnEnable()
    {
        Pot.Empty();
        if (Targets.Count > 0)
        {
            TargetColor = Targets[_target % Targets.Count];
        }

        CalculateColors();
        ShowPot();
    }

    /// <summary>A drop of red (0), green (1) or blue (2) into the pot.</summary>
    public void AddDrop(int channel)
    {
        if (Pot.AddDrop(channel))
        {
            ShowPot();
        }
    }

    public void EmptyPot()
    {
        Pot.Empty();
        ShowPot();
    }

    /// <summary>The next target colour, with an empty pot.</summary>
    public void NextTarget()
    {
        _target++;
        if (Targets.Count > 0)
        {
            TargetColor = Targets[_target % Targets.Count];
        }

        Pot.Empty();
        CalculateColors();
        ShowPot();
    }

    /// <summary>The red, green and blue share labels.</summary>
    public List<Label> ShareLabels { get; set; } = [];

    public Image? TargetSwatch { get; set; }

    public Color TargetColor { get; set; } = Color.White;

    /// <summary>The shares of the last calculation, red, green, blue.</summary>
    public List<float> TargetShares { get; } = [];

    public void CalculateColors()
    {
        var shares = ColouringRules.Shares(TargetColor);
        TargetShares.Clear();
        TargetShares.Add(shares.X);
        TargetShares.Add(shares.Y);
        TargetShares.Add(shares.Z);
        for (var i = 0; i < ShareLabels.Count && i < TargetShares.Count; i++)
        {
            ShareLabels[i].Text = ColouringRules.Percent(TargetShares[i]);
        }

        if (TargetSwatch is not null)
        {
            TargetSwatch.Color = TargetColor;
        }
    }

    private void ShowPot()
    {
        var mix = Pot.Mix();
        if (PotSwatch is not null)
        {
            PotSwatch.Color = mix;
        }

        var shares = Pot.TotalDrops > 0 ? ColouringRules.Shares(mix) : Vector3.Zero;
        for (var i = 0; i < PotShareLabels.Count && i < 3; i++)
        {
            PotShareLabels[i].Text = ColouringRules.Percent(i == 0 ? shares.X : i == 1 ? shares.Y : shares.Z);
        }

        if (Meter is not null)
        {
            Meter.FillAmount = Pot.Closeness(TargetColor);
        }
    }
}
