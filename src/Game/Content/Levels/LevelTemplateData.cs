using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Content.Levels;

// One level template as read from its file, checked and with every default filled in.
public sealed class LevelTemplateData
{
    // The steps a template with an empty list runs.
    public static readonly LevelState[] DefaultStates =
    [
        LevelState.RUB, LevelState.CUT, LevelState.FOILING, LevelState.COLOR, LevelState.CURLING, LevelState.WHEEL_MOUNTING, LevelState.STICKER,
    ];

    // Steps that only ever begin a level (a repair board's first job).
    public static readonly LevelState[] OpeningOnly =
    [
        LevelState.RUB2, LevelState.FIX_WHEEL_BASE, LevelState.FIX_WHEEL, LevelState.FIX_PAINT, LevelState.FIX_FOIL,
    ];

    // Steps the game declares but never runs.
    public static readonly LevelState[] NeverListed =
    [
        LevelState.CUT3, LevelState.CUT4, LevelState.FIX_BOARD, LevelState.PLASTIC_BOARD, LevelState.RESULT,
    ];

    public string File { get; set; } = "";
    public int Level { get; set; }
    public DeckShape Shape { get; set; } = null!;

    // As written; empty means the default list.
    public List<LevelState> States { get; set; } = [];
    public List<MaskDesign> Masks { get; set; } = [];
    public List<Color> Colors { get; set; } = [];
    public StickerDesign Sticker { get; set; }
    public RubbingGrid Grid { get; set; }
    public float PercentToFinish { get; set; }

    // The colour of the old finish the board is rubbed clean of.
    public Color Finish { get; set; }
    public float CutTime { get; set; }

    // The cutter's path nodes in board units, in the order the curve runs.
    public Vector2[] Outline { get; set; } = [];
    public bool OutlineOverridden { get; set; }
    public TruckFinish Trucks { get; set; }
    public bool Curling { get; set; }

    public IReadOnlyList<LevelState> EffectiveStates => States.Count > 0 ? States : DefaultStates;

    public LevelState StartingState => EffectiveStates[0];

    public bool Runs(LevelState step)
    {
        foreach (var s in EffectiveStates)
        {
            if (s == step)
            {
                return true;
            }
        }

        return false;
    }

    // The worn parts a repair board starts with.
    public BoardRepair Repair => StartingState switch
    {
        LevelState.FIX_WHEEL_BASE => BoardRepair.BrokenTrucks,
        LevelState.FIX_WHEEL => BoardRepair.BrokenWheels,
        _ => BoardRepair.None,
    };
}
