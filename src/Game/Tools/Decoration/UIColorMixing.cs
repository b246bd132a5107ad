using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The colour-mixing screen's target: a swatch and the target's red, green and blue shares.</summary>
public sealed class UIColorMixing : Behaviour
{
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
}
