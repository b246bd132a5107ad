using System.Collections;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>
/// The wheel step's screen: a marker swings along a bar until a tap fixes the truck (the nearer the centre, the better),
/// then the player picks one of the level's wheel designs and confirms with Done.
/// </summary>
public sealed class UIWheelMounting : Behaviour
{
    public const float MarkerLeft = -270f;
    public const float MarkerSpan = 540f;
    public const float PerfectWindow = 40f;
    public const float SwingPerSecond = 0.5f;
    public const float HintFadePerSecond = 2f;
    public const float ChosenScale = 1.5f;

    public static readonly Color PerfectColor = new(0f, 1f, 0f, 1f);
    public static readonly Color OuchColor = new(1f, 0f, 0f, 1f);

    public GameObject? PlacePanel { get; set; }
    public GameObject? WheelsPanel { get; set; }
    public GameObject? DanceArrow { get; set; }

    /// <summary>One button per wheel design, index = design id.</summary>
    public List<Button> ButtonWheels { get; set; } = [];

    /// <summary>How each design texture shows on a button.</summary>
    public Dictionary<Texture2D, Sprite> Pictures { get; } = [];

    /// <summary>The buttons' pictures, same order; the chosen one is shown larger.</summary>
    public List<Image> ImageButtonWheels { get; set; } = [];

    public GameObject? ButtonDone { get; set; }

    /// <summary>The marker's phase: 0 at the left end of the bar, 1 at the right.</summary>
    public float DanceTime { get; set; }

    public int Direction { get; set; } = 1;

    /// <summary>The marker swings and a tap is taken.</summary>
    public bool IsDancing { get; set; }

    /// <summary>The verdict that pops up after the tap.</summary>
    public GameObject? Cheering { get; set; }

    public Label? CheeringText { get; set; }

    /// <summary>Identifier of the verdict's text, so it follows the language.</summary>
    public LocalizeText? CheeringTextId { get; set; }

    public GameObject? ButtonFix { get; set; }
    public GameObject? ButtonNext { get; set; }

    /// <summary>The placing hint.</summary>
    public CanvasGroup? Tutorial { get; set; }

    /// <summary>The choosing hint; it goes at the first choice and stays gone.</summary>
    public CanvasGroup? Tutorial2 { get; set; }

    /// <summary>Raised as the choosing phase begins, when the step bar, camera and hand move on.</summary>
    public event Action? ChoosingBegun;

    /// <summary>Raised by a wheel-design button with its design id.</summary>
    public event Action<int>? WheelPicked;

    /// <summary>Raised by Done.</summary>
    public event Action? DonePressed;

    /// <summary>Raised by the fix button as the placing starts over.</summary>
    public event Action? Refitting;

    private readonly HintFade _hint = new(HintFadePerSecond);

    /// <summary>The marker's local x for a phase.</summary>
    public static float MarkerX(float t) => MarkerLeft + (MarkerSpan * t);

    /// <summary>A tap with the marker here is perfect.</summary>
    public static bool IsPerfect(float markerX) => markerX >= -PerfectWindow && markerX <= PerfectWindow;

    /// <summary>The wheel score of a tap: full when perfect, otherwise falling off linearly to 0 at either end.</summary>
    public static float Score(bool perfect, float t) => perfect ? 1f : t < 0.5f ? 2f * t : 2f * (1f - t);

    /// <summary>The marker's local x now.</summary>
    public float MarkerPosition => DanceArrow?.Transform.LocalPosition.X ?? MarkerX(DanceTime);

    /// <summary>Puts each design's picture on its button.</summary>
    public void ShowDesigns(IReadOnlyList<Material> designs)
    {
        ArgumentNullException.ThrowIfNull(designs);
        for (var i = 0; i < ImageButtonWheels.Count; i++)
        {
            if (i < designs.Count && designs[i].MainTexture is { } texture)
            {
                ImageButtonWheels[i].Sprite = Pictures.TryGetValue(texture, out var picture) ? picture : Sprite.Whole(texture);
            }

            if (i < ButtonWheels.Count)
            {
                ButtonWheels[i].GameObject.SetActive(i < designs.Count);
            }
        }
    }

    /// <summary>The tap fixed the truck: the marker stops, the verdict shows and the choosing phase follows. Returns the wheel score.</summary>
    public float OnPlace(bool perfect)
    {
        IsDancing = false;
        var score = Score(perfect, DanceTime);
        if (CheeringTextId is { } id)
        {
            id.TextID = perfect ? "ID_PERFECT" : "ID_OUCH";
            id.OnLanguageChange();
        }

        if (CheeringText is { } text)
        {
            text.Color = perfect ? PerfectColor : OuchColor;
        }

        if (Cheering is { } cheering)
        {
            cheering.SetActive(true);
            cheering.Transform.KillTweens();
            cheering.Transform.LocalScale = new Vector3(0.3f);
            cheering.Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }

        RunRoutine(CoFinishPlacing());
        return score;
    }

    /// <summary>Straight to choosing a design.</summary>
    public void OnNextStep()
    {
        ChoosingBegun?.Invoke();
        RunRoutine(CoShowChoosing());
    }

    public void OnChooseWheel(int id)
    {
        for (var i = 0; i < ButtonWheels.Count; i++)
        {
            ButtonWheels[i].Interactable = i != id;
        }

        for (var i = 0; i < ImageButtonWheels.Count; i++)
        {
            ImageButtonWheels[i].Transform.LocalScale = new Vector3(i == id ? ChosenScale : 1f);
        }

        GameManager.PlaySound(SoundName.Break);
        GameManager.Vibrate(TapticModel.Heavy);
        ButtonDone?.SetActive(true);
        Tutorial2?.GameObject.SetActive(false);
    }

    /// <summary>A wheel-design button was tapped.</summary>
    public void PickWheel(int id) => WheelPicked?.Invoke(id);

    public void OnDone() => DonePressed?.Invoke();

    /// <summary>Starts the placing over.</summary>
    public void OnFix()
    {
        ResetPlacing();
        Refitting?.Invoke();
    }

    protected override void OnEnable() => ResetPlacing();

    protected override void Update()
    {
        if (!IsDancing)
        {
            return;
        }

        var step = SwingPerSecond * Time.DeltaTime;
        if (Direction > 0)
        {
            DanceTime += step;
            if (DanceTime >= 1f)
            {
                DanceTime = 1f;
                Direction = -1;
            }
        }
        else
        {
            DanceTime -= step;
            if (DanceTime <= 0f)
            {
                DanceTime = 0f;
                Direction = 1;
            }
        }

        SetMarker(DanceTime);
    }

    protected override void LateUpdate()
    {
        if (_hint.Step(Tutorial, Time.DeltaTime))
        {
            Tutorial?.GameObject.SetActive(false);
        }
    }

    private void ResetPlacing()
    {
        StopAllRoutines();
        _hint.Reset(Tutorial);
        if (Tutorial2 is not null)
        {
            Tutorial2.Alpha = 1f;
        }

        Tutorial?.GameObject.SetActive(true);
        PlacePanel?.SetActive(true);
        WheelsPanel?.SetActive(false);
        DanceTime = 0f;
        Direction = 1;
        IsDancing = true;
        SetMarker(0f);
        Cheering?.SetActive(false);
        ButtonFix?.SetActive(false);
        ButtonNext?.SetActive(false);
        foreach (var image in ImageButtonWheels)
        {
            image.Transform.LocalScale = Vector3.One;
        }
    }

    private void SetMarker(float t)
    {
        if (DanceArrow is { } arrow)
        {
            var p = arrow.Transform.LocalPosition;
            arrow.Transform.LocalPosition = new Vector3(MarkerX(t), p.Y, p.Z);
        }
    }

    private IEnumerator CoFinishPlacing()
    {
        _hint.Start(Tutorial);
        yield return Wait.Seconds(0.2f);
        GameManager.PlaySound(SoundName.BreakHarder);
        GameManager.Vibrate(TapticModel.Medium);
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(1.5f);
        OnNextStep();
    }

    private IEnumerator CoShowChoosing()
    {
        ButtonFix?.SetActive(false);
        ButtonNext?.SetActive(false);
        PlacePanel?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        foreach (var b in ButtonWheels)
        {
            b.Interactable = true;
        }

        WheelsPanel?.SetActive(true);
        ButtonDone?.SetActive(false);
    }
}
