using Deckwright.Game.Steps;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The in-game overlay: the current step's panel, and a bar of ticks with a marker on the tick due next.</summary>
public sealed class StepBar : Behaviour
{
    /// <summary>Bar width per tick, in canvas units.</summary>
    public const float TickSpacing = 55f;

    /// <summary>The steps whose panels this bar shows; each panel is a child named as its step says.</summary>
    public StepTable? Steps { get; set; }

    public List<GameObject> Ticks { get; set; } = [];
    public UIRect? TickRect { get; set; }
    public int CurrentTick { get; set; }
    public int MaxTick { get; set; }
    public GameObject? CurrentTickImage { get; set; }

    /// <summary>Shows the panels of a step and hides the other step panels; steps without a panel change nothing.</summary>
    public void ShowUI(LevelState state)
    {
        if (Steps?.Find(state) is not { PanelNames.Count: > 0 } shown)
        {
            return;
        }

        var all = Steps.All;
        for (var i = 0; i < all.Count; i++)
        {
            var names = all[i].PanelNames;
            for (var k = 0; k < names.Count; k++)
            {
                Panel(names[k])?.SetActive(Contains(shown.PanelNames, names[k]));
            }
        }
    }

    /// <summary>Hides the panels of a step that has ended, so its hint and bar do not linger over the next one.</summary>
    public void HideUI(LevelState state)
    {
        if (Steps?.Find(state) is not { } ended)
        {
            return;
        }

        var names = ended.PanelNames;
        for (var k = 0; k < names.Count; k++)
        {
            Panel(names[k])?.SetActive(false);
        }
    }

    /// <summary>The step panel of a name, or null.</summary>
    public GameObject? Panel(string name) => Transform.Find(name)?.GameObject;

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

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
