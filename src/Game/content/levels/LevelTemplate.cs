using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// A built level template: the detached root the game copies (registered as "Level/N") and its named parts.
public sealed class LevelTemplate
{
    public GameObject Root = null!;
    public LevelTemplateData Data = null!;
    public BoardParts Board = null!;

    public GameObject Desk = null!;
    public GameObject Frame = null!;
    public RegionGenerator MapRegion = null!;
    public CurvePath Spline = null!;
    public Mesh PlaneMesh = null!;
    public List<Texture2D> MaskTexture = [];
    public Sprite FrontTexture = null!;
    public Animator StickerAnim = null!;
    public List<Color> Colors = [];

    // Set only when the level presses the board in the mould.
    public GameObject? CurlingAnimation;

    // A place for the paint-wash tool of a level that starts by washing old paint off.
    public GameObject? FixColor;

    public List<LevelState> States = [];
}
