namespace Deckwright.Game.Content.Audio;

/// <summary>The names the sound bank knows, grouped by how the game plays them.</summary>
public static class SoundNames
{
    public const string ButtonClick = "ButtonClick";
    public const string Win = "Win";
    public const string Water = "Water";
    public const string Collect = "Collect";
    public const string Break = "Break";
    public const string Unlock = "Unlock";
    public const string UnlockCollection = "UnlockCollection";
    public const string Ting = "Ting";
    public const string Collect2 = "Collect2";
    public const string BreakHarder = "BreakHarder";
    public const string Mold = "Mold";
    public const string FXFlap = "FXFlap";

    public const string Steam = "Steam";
    public const string RubGun = "RubGun";
    public const string CuttingGun = "CuttingGun";
    public const string Saw = "Saw";
    public const string SpiralRoll = "SpiralRoll";
    public const string SprayPaint = "SprayPaint";

    public const string Music = "Music";

    /// <summary>The one-shot effects, in the order of the sound player's effect numbers (0 = ButtonClick … 11 = FXFlap).</summary>
    public static readonly string[] Effects =
    [
        ButtonClick, Win, Water, Collect, Break, Unlock, UnlockCollection, Ting, Collect2, BreakHarder, Mold, FXFlap,
    ];

    /// <summary>The seamless loops whose volume the game drives: the mould's steam and the tools.</summary>
    public static readonly string[] Loops = [Steam, RubGun, CuttingGun, Saw, SpiralRoll, SprayPaint];

    public static readonly string[] All = [.. Effects, .. Loops, Music];
}
