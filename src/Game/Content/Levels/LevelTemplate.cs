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
    public GameObject Root { get; set; } = null!;
    public LevelTemplateData Data { get; set; } = null!;
    public BoardParts Board { get; set; } = null!;

    public GameObject Desk { get; set; } = null!;
    public GameObject Frame { get; set; } = null!;
    public RegionGenerator MapRegion { get; set; } = null!;
    public CurvePath Spline { get; set; } = null!;
    public Mesh PlaneMesh { get; set; } = null!;
    public List<Texture2D> MaskTexture { get; set; } = [];
    public Sprite FrontTexture { get; set; } = null!;
    public Animator StickerAnim { get; set; } = null!;
    public List<Color> Colors { get; set; } = [];

    // Set only when the level presses the board in the mould.
    public GameObject? CurlingAnimation { get; set; }

    // A place for the paint-wash tool of a level that starts by washing old paint off.
    public GameObject? FixColor { get; set; }

    public List<LevelState> States { get; set; } = [];
}
