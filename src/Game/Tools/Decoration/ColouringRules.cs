namespace Deckwright.Game.Tools.Decoration;

/// <summary>The levels from which the colouring tools and the colour-mixing mode open up, and the shop price the spray button watches.</summary>
public static class ColouringRules
{
    public const int Spray = 0;
    public const int Roller = 1;
    public const int Pencil = 2;

    /// <summary>The first level the roller can be used on; it is handed to the player there.</summary>
    public const int RollerLevel = 14;

    public const int PencilLevel = 26;

    public const int ColourMixLevel = 8;

    /// <summary>How many colours the colouring popup always offers.</summary>
    public const int OfferedColours = 8;

    public const int BonusColourCoins = 10;

    /// <summary>True when a tool cannot be chosen on a level.</summary>
    public static bool IsToolLocked(int tool, int level) => tool switch
    {
        Roller => level < RollerLevel,
        Pencil => level < PencilLevel,
        _ => false,
    };

    /// <summary>The price of the next spray design while some are still locked: 500, then 75 more per design bought.</summary>
    public static int NextSprayPrice(int lockedSprays) => 1775 - (75 * lockedSprays);

    /// <summary>Each channel's share of r + g + b, red, green, blue; black has no shares and gives none.</summary>
    public static Vector3 Shares(Color target)
    {
        var m = (target.R / 3f) + (target.G / 3f) + (target.B / 3f);
        return m > 0f ? new Vector3(target.R / 3f / m, target.G / 3f / m, target.B / 3f / m) : Vector3.Zero;
    }

    /// <summary>A share as the mixing screen writes it: a hundredfold, rounded half to even, with "%".</summary>
    public static string Percent(float share) =>
        string.Concat(MathF.Round(share * 100f, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture), "%");
}
