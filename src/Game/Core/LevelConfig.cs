using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;
using Deckwright.Game.Steps;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Game.Tools.Moulding;

namespace Deckwright.Game.Core;

/// <summary>The configuration on a level template's root: the board's parts, the step list, and the set-up done when a copy is made.</summary>
public sealed class LevelConfig : Behaviour
{
    public GameObject? Desk { get; set; }
    public GameObject? Frame { get; set; }
    public List<Texture2D> MaskTexture { get; set; } = [];
    public Mesh? PlaneMesh { get; set; }
    public RegionGenerator? MapRegion { get; set; }
    public CurvePath? Spline { get; set; }
    public WheelAnimation? WheelAnimation { get; set; }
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

    // Tick counts need no controller: a template counted before its level loads uses a table of its own.
    private static readonly StepTable _unattachedSteps = StepTable.CreateDefault();

    private StepTable? _steps;

    protected override void Awake()
    {
        if (States.Count == 0)
        {
            States.AddRange(DefaultStates);
        }

        StartingState = States[0];
    }

    /// <summary>The level controller takes this copy of a template as its level: the rubbing area, the wheel draw, the board's starting pose and the cutting variant.</summary>
    public void Attach(GameManager controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _steps = controller.Steps;
        controller.LevelConfig = this;
        if (controller.RubbingTool?.GetComponent<IRubbingTool>() is { } rubber)
        {
            rubber.ActiveRegion = MapRegion?.GameObject;
        }

        DrawWheels(controller.WheelMaterials);
        WheelAnimation?.Designs = Wheels;
        controller.Steps.Find(StartingState)?.PoseFirst(this);
        for (var i = 0; i < States.Count; i++)
        {
            controller.Steps.Find(States[i])?.PrepareLevel(this);
        }

        // The first hand-over takes the finished step off the list; a framework list over our enum has no ahead-of-time
        // code, so that removal is run once here, on an entry added for it, rather than compiled in the hand-over frame.
        States.Add(StartingState);
        States.RemoveAt(States.Count - 1);

        controller.CutDestination = States.Contains(LevelState.CUT2) ? 1 : 0;
        GetComponent<ILevelTuning>()?.Apply(controller);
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

    /// <summary>Ticks of the step bar: what each step of the list earns; an entry with no step counts one.</summary>
    public int GetStepCount()
    {
        var steps = _steps ?? _unattachedSteps;
        var n = 0;
        for (var i = 0; i < States.Count; i++)
        {
            n += steps.Find(States[i])?.TickCount(this) ?? 1;
        }

        return n;
    }

    /// <summary>The trucks come into view under the board.</summary>
    public void ShowWheel() => WheelAnimation?.ShowWheel();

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

    internal void HideGuides()
    {
        Frame?.SetActive(false);
        MapRegion?.GameObject.SetActive(false);
        Spline?.GameObject.SetActive(false);
    }
}
