using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The in-game overlay: the current step's panel, and a bar of ticks with a marker on the tick due next.</summary>
public sealed class StepBar : Behaviour
{
    /// <summary>Bar width per tick, in canvas units.</summary>
    public const float TickSpacing = 55f;

    public GameObject? Rub { get; set; }
    public GameObject? Cut { get; set; }
    public GameObject? Color { get; set; }
    public GameObject? Curling { get; set; }
    public GameObject? Wheel { get; set; }
    public GameObject? WallColoring { get; set; }
    public GameObject? Sticker { get; set; }
    public GameObject? Rub2 { get; set; }
    public GameObject? FixWheelBase { get; set; }
    public GameObject? FixWheel { get; set; }
    public GameObject? FixFoil { get; set; }
    public List<GameObject> Ticks { get; set; } = [];
    public UIRect? TickRect { get; set; }
    public int CurrentTick { get; set; }
    public int MaxTick { get; set; }
    public GameObject? CurrentTickImage { get; set; }

    /// <summary>Shows the panels of a step and hides the other step panels; steps without a panel change nothing.</summary>
    public void ShowUI(LevelState state)
    {
        GameObject? first;
        GameObject? second = null;
        switch (state)
        {
            case LevelState.RUB: first = Rub; break;
            case LevelState.CUT: first = Cut; break;
            case LevelState.COLOR: first = Color; second = WallColoring; break;
            case LevelState.WHEEL_MOUNTING: first = Wheel; break;
            case LevelState.STICKER: first = Sticker; break;
            case LevelState.CURLING: first = Curling; break;
            case LevelState.RUB2: first = Rub2; break;
            case LevelState.FIX_WHEEL_BASE: first = FixWheelBase; break;
            case LevelState.FIX_WHEEL: first = FixWheel; break;
            case LevelState.FIX_FOIL: first = FixFoil; break;
            default: return;
        }

        Show(Rub, first, second);
        Show(Cut, first, second);
        Show(Color, first, second);
        Show(Curling, first, second);
        Show(Wheel, first, second);
        Show(WallColoring, first, second);
        Show(Sticker, first, second);
        Show(Rub2, first, second);
        Show(FixWheelBase, first, second);
        Show(FixWheel, first, second);
        Show(FixFoil, first, second);
    }

    /// <summary>Sizes the bar for a level: num slots, none filled, the marker on the first.</summary>
    public void SetupTick(int num)
    {
        CurrentTick = 0;
        MaxTick = num;
        TickRect?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, num * TickSpacing);
        for (var i = 0; i < Ticks.Count; i++)
        {
            Ticks[i].Transform.Parent?.GameObject.SetActive(i < num);
            Ticks[i].SetActive(false);
        }

        if (CurrentTickImage is { } marker)
        {
            marker.SetActive(true);
            if (Ticks.Count > 0)
            {
                marker.Transform.Position = Ticks[0].Transform.Position;
            }
        }
    }

    /// <summary>One more unit of work done: fill up to it and move the marker on, or hide it past the last slot.</summary>
    public void AddTick()
    {
        CurrentTick++;
        for (var i = 0; i < Ticks.Count; i++)
        {
            Ticks[i].SetActive(i < CurrentTick);
        }

        if (CurrentTickImage is not { } marker)
        {
            return;
        }

        if (CurrentTick < Ticks.Count && Ticks[CurrentTick].Transform.Parent?.GameObject is { ActiveSelf: true })
        {
            marker.SetActive(true);
            marker.Transform.Position = Ticks[CurrentTick].Transform.Position;
        }
        else
        {
            marker.SetActive(false);
        }
    }

    private static void Show(GameObject? panel, GameObject? first, GameObject? second) =>
        panel?.SetActive(panel == first || panel == second);
}
