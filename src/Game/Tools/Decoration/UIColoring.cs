using System.Collections;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The colouring popup: the level's colours padded to eight, the three tools with their level locks, a coin for the suggested colour, the hint that fades at the first dab, and Next.</summary>
public sealed class UIColoring : Behaviour
{
    public const float HintFadePerSecond = 2f;

    /// <summary>The level run the popup paints for; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public GameObject? NextButton { get; set; }

    /// <summary>One image per colour button, in order: button i shows colour i.</summary>
    public List<Image> ColourButtons { get; set; } = [];

    /// <summary>The three tool buttons' images, index = tool number.</summary>
    public List<Image> ToolButtons { get; set; } = [];

    public CanvasGroup? Tutorial { get; set; }

    /// <summary>Set when the hint starts fading; it fades once per popup.</summary>
    public bool IsTutorialFading { get; private set; }

    public GameObject? Tick { get; set; }

    public GameObject? ToolTick { get; set; }

    public Image? TickImage { get; set; }

    /// <summary>Reserve colours the level's list is padded from.</summary>
    public List<Color> Reserve { get; set; } = [];

    public Material? RollerMaterial { get; set; }

    public Material? PencilMaterial { get; set; }

    /// <summary>Lock badges on the tool buttons, index = tool number; shown while the tool is locked.</summary>
    public List<GameObject?> ToolLockBadges { get; set; } = [];

    /// <summary>Lock messages, index = tool number.</summary>
    public List<GameObject?> LockMessages { get; set; } = [];

    /// <summary>Coin markers, index = colour button index.</summary>
    public List<GameObject> BonusMarkers { get; set; } = [];

    /// <summary>The spray's particles, tinted with the chosen colour.</summary>
    public ParticleEffect? SprayParticles { get; set; }

    /// <summary>Raised when a tool is taken (also when the same one is taken again); the paint gun and the canvases follow it.</summary>
    public event Action<int>? ToolChosen;

    /// <summary>Raised by Next: the step saves the mask and lays the next one.</summary>
    public event Action? NextPressed;

    private readonly HintFade _hint = new(HintFadePerSecond);
    private readonly List<Color> _scratch = [];

    /// <summary>The colours on offer: the level's own list, padded to eight when it opened.</summary>
    public IReadOnlyList<Color> Colours => Controller?.LevelConfig?.Colors ?? (IReadOnlyList<Color>)[];

    private int Level => Controller?.CurrentLevel ?? 1;

    protected override void OnEnable()
    {
        ShowTools();
        PadColours();
        var colours = Colours;
        for (var i = 0; i < ColourButtons.Count && i < colours.Count; i++)
        {
            ColourButtons[i].Color = colours[i];
        }

        NextButton?.SetActive(false);
        RunRoutine(CoDefaultSelection());
    }

    protected override void LateUpdate()
    {
        if (_hint.Step(Tutorial, Time.DeltaTime))
        {
            Tutorial?.GameObject.SetActive(false);
        }
    }

    /// <summary>Paint was laid: Next may be pressed, and the hint goes.</summary>
    public void OnPaintLaid()
    {
        NextButton?.SetActive(true);
        HideTutorial();
    }

    /// <summary>Fades the hint out the first time; closes any lock message.</summary>
    public void HideTutorial()
    {
        if (!IsTutorialFading)
        {
            IsTutorialFading = true;
            _hint.Start(Tutorial);
        }

        HideMessages();
    }

    public void OnSelectColor(int id)
    {
        var colours = Colours;
        if (id < 0 || id >= colours.Count)
        {
            return;
        }

        var colour = colours[id];
        if (Controller is { } gm)
        {
            gm.SelectedColor = colour;
        }

        if (SprayParticles is not null)
        {
            SprayParticles.StartColor = colour;
        }

        if (id < ColourButtons.Count && Tick is not null)
        {
            Tick.Transform.Position = ColourButtons[id].Transform.Position;
        }

        if (TickImage is not null)
        {
            TickImage.Color = colour;
        }

        if (RollerMaterial is not null)
        {
            RollerMaterial.Color = colour;
        }

        if (PencilMaterial is not null)
        {
            PencilMaterial.Color = colour;
        }

        HideMessages();
        if (id < BonusMarkers.Count && BonusMarkers[id] is { ActiveSelf: true } marker)
        {
            Engine.Pool.Spawn(GameManager.MoneyBonusPool, marker.Transform.Position, null, Transform);
            marker.SetActive(false);
            Controller?.AddMoney(ColouringRules.BonusColourCoins);
        }
    }

    public void OnChooseTool(int tool)
    {
        if (tool is < ColouringRules.Spray or > ColouringRules.Pencil)
        {
            return;
        }

        if (ColouringRules.IsToolLocked(tool, Level))
        {
            var message = tool < LockMessages.Count ? LockMessages[tool] : null;
            var show = message is { ActiveSelf: false };
            HideMessages();
            message?.SetActive(show);
            return;
        }

        if (Controller is { } gm)
        {
            gm.ChosenPaintTool = tool;
        }

        Engine.Settings.SetInt(SaveKeys.ChosenPaintTool, tool);
        ToolChosen?.Invoke(tool);
        if (tool < ToolButtons.Count && ToolTick is not null)
        {
            ToolTick.Transform.Position = ToolButtons[tool].Transform.Position;
        }

        HideMessages();
    }

    public void OnNext()
    {
        NextButton?.SetActive(false);
        NextPressed?.Invoke();
        var next = (Controller?.MaskIndex ?? 0) + 1;
        var masks = Controller?.LevelConfig?.MaskTexture.Count ?? 0;
        for (var i = 0; i < BonusMarkers.Count; i++)
        {
            BonusMarkers[i].SetActive(i == next && i < masks);
        }

        HideMessages();
    }

    /// <summary>The tool tab: the current tool marked, the locked tools in their locked look, no message open.</summary>
    public void ShowTools()
    {
        var tool = Controller?.ChosenPaintTool ?? 0;
        if (tool >= 0 && tool < ToolButtons.Count && ToolTick is not null)
        {
            ToolTick.Transform.Position = ToolButtons[tool].Transform.Position;
        }

        for (var i = 0; i < ToolLockBadges.Count; i++)
        {
            ToolLockBadges[i]?.SetActive(ColouringRules.IsToolLocked(i, Level));
        }

        HideMessages();
    }

    /// <summary>
    /// While a level loads: runs the padding's list work once on the scratch list, and makes room for the padding. A
    /// framework list over one of our types has no ahead-of-time code, so the screen's first opening would otherwise compile it.
    /// </summary>
    public void PrepareFirstOpening()
    {
        _scratch.EnsureCapacity(Reserve.Count);
        Controller?.LevelConfig?.Colors.EnsureCapacity(ColouringRules.OfferedColours);
        _scratch.Add(default);
        _ = _scratch[0];
        _scratch.RemoveAt(0);
        _scratch.Clear();
    }

    // The level's own colours first, in order, then distinct reserve colours in random order up to eight.
    private void PadColours()
    {
        if (Controller?.LevelConfig?.Colors is not { } colours || colours.Count >= ColouringRules.OfferedColours)
        {
            return;
        }

        _scratch.Clear();
        _scratch.AddRange(Reserve);
        while (colours.Count < ColouringRules.OfferedColours && _scratch.Count > 0)
        {
            var k = Engine.Random.Range(0, _scratch.Count);
            colours.Add(_scratch[k]);
            _scratch.RemoveAt(k);
        }
    }

    private IEnumerator CoDefaultSelection()
    {
        Tick?.SetActive(false);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        OnSelectColor(0);
        OnChooseTool(Controller?.ChosenPaintTool ?? 0);
        if (Level == ColouringRules.RollerLevel)
        {
            OnChooseTool(ColouringRules.Roller);
        }

        Tick?.SetActive(true);
    }

    private void HideMessages()
    {
        for (var i = 0; i < LockMessages.Count; i++)
        {
            LockMessages[i]?.SetActive(false);
        }
    }
}
