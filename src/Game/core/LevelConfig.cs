using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Core;

/// <summary>The configuration on a level template's root: the board's parts, the step list, and the set-up done when a copy is made.</summary>
public sealed class LevelConfig : Behaviour
{
    // The tool-specific types of the rubbing area, outline, wheel assembly, curled board and wash tool
    // come with their tools; until then the fields hold the objects those tools sit on.
    public GameObject? Desk { get; set; }
    public GameObject? Frame { get; set; }
    public List<Texture2D> MaskTexture { get; set; } = [];
    public Mesh? PlaneMesh { get; set; }
    public RegionGenerator? MapRegion { get; set; }
    public CurvePath? Spline { get; set; }
    public GameObject? WheelAnimation { get; set; }
    public Sprite? FrontTexture { get; set; }
    public GameObject? CurlingAnimation { get; set; }
    public GameObject? FixColor { get; set; }
    public Animator? StickerAnim { get; set; }
    public List<Color> Colors { get; set; } = [];
    public List<Material> Wheels { get; set; } = [];
    public List<LevelState> States { get; set; } = [];
    public LevelState StartingState { get; set; }

    /// <summary>The steps a template with an empty list runs, in order.</summary>
    public static readonly LevelState[] DefaultStates =
    [
        LevelState.RUB, LevelState.CUT, LevelState.FOILING, LevelState.COLOR, LevelState.CURLING, LevelState.WHEEL_MOUNTING, LevelState.STICKER,
    ];

    protected override void Awake()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.LevelConfig = this;
            if (gm.RubbingTool?.GetComponent<IRubbingTool>() is { } rubber)
            {
                rubber.ActiveRegion = MapRegion?.GameObject;
            }

            DrawWheels(gm.WheelMaterials);
        }

        if (States.Count == 0)
        {
            States.AddRange(DefaultStates);
        }

        StartingState = States[0];
        Pose(gm);
        if (gm is not null)
        {
            gm.CutDestination = States.Contains(LevelState.CUT2) ? 1 : 0;
        }
    }

    /// <summary>Removes the finished step from the head of the list and returns the new head, or RESULT when none is left.</summary>
    public LevelState GetNextState()
    {
        if (States.Count > 0)
        {
            States.RemoveAt(0);
        }

        return States.Count > 0 ? States[0] : LevelState.RESULT;
    }

    /// <summary>Ticks of the step bar: one per step, a tick per mask for colouring, two for wheels and stickers, none for curling without a curled board.</summary>
    public int GetStepCount()
    {
        var n = 0;
        for (var i = 0; i < States.Count; i++)
        {
            n += States[i] switch
            {
                LevelState.COLOR => MaskTexture.Count,
                LevelState.WHEEL_MOUNTING or LevelState.STICKER => 2,
                LevelState.CURLING => CurlingAnimation is not null ? 1 : 0,
                _ => 1,
            };
        }

        return n;
    }

    /// <summary>The mould press swaps the flat board for the curled one.</summary>
    public void Curling()
    {
        CurlingAnimation?.GetComponent<CurlingAnimation>()?.SetMat(Desk?.GetComponent<MeshRenderer>()?.SharedMaterial);
        CurlingAnimation?.SetActive(true);
        Desk?.SetActive(false);
    }

    private void DrawWheels(List<Material> materials)
    {
        // Three different designs in random order.
        Span<int> candidates = stackalloc int[materials.Count];
        for (var i = 0; i < candidates.Length; i++)
        {
            candidates[i] = i;
        }

        var left = candidates.Length;
        for (var draw = 0; draw < 3 && left > 0; draw++)
        {
            var r = Engine.Random.Range(0, left);
            var k = candidates[r];
            Wheels.Add(materials[k]);
            candidates.Slice(r + 1, left - r - 1).CopyTo(candidates[r..]);
            left--;
        }
    }

    private void Pose(GameManager? gm)
    {
        switch (StartingState)
        {
            case LevelState.COLOR or LevelState.FOILING or LevelState.FIX_PAINT:
                HideGuides();
                break;
            case LevelState.RUB2:
                MapRegion?.GameObject.SetActive(false);
                gm?.SpiralStrips?.SetActive(true);
                break;
            case LevelState.FIX_WHEEL_BASE:
                HideGuides();
                Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                Transform.Position = new Vector3(0f, 0f, -2.4f);
                // The wheel assembly's default placement follows once wheel mounting lands.
                break;
            case LevelState.FIX_WHEEL:
                HideGuides();
                Transform.LocalEulerAngles = new Vector3(-90f, 180f, -90f);
                Transform.Position = new Vector3(0f, 0f, -4f);
                break;
            case LevelState.FIX_FOIL:
                HideGuides();
                gm?.FixFoilStrips?.SetActive(true);
                Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                break;
        }
    }

    private void HideGuides()
    {
        Frame?.SetActive(false);
        MapRegion?.GameObject.SetActive(false);
        Spline?.GameObject.SetActive(false);
    }
}
