using System.Collections;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The wheel assembly under a level's board: its animation triggers, the wheels' design, the truck that slides with the marker, and the screws and nuts a repair undoes.</summary>
public sealed class WheelAnimation : Behaviour
{
    public const string IdleTrigger = "Idle";
    public const string PlaceTrigger = "Place";
    public const string ShowWheelTrigger = "ShowWheel";
    public const string ChooseWheelTrigger = "ChooseWheel";

    public Animator? Anim { get; set; }

    /// <summary>Every wheel; both material slots take the chosen design.</summary>
    public List<MeshRenderer> Wheels { get; set; } = [];

    /// <summary>The trucks' node that slides sideways with the marker.</summary>
    public GameObject? MovingParts { get; set; }

    public List<Screw> DownScrews { get; set; } = [];
    public List<Screw> UpScrews { get; set; } = [];
    public List<ScrewWheel> ScrewWheels { get; set; } = [];
    public List<GameObject> BrokenWheels { get; set; } = [];
    public List<GameObject> Trucks { get; set; } = [];
    public List<GameObject> BrokenTrucks { get; set; } = [];

    /// <summary>The level's wheel designs, index = design id; the level fills them in as it starts.</summary>
    public List<Material> Designs { get; set; } = [];

    /// <summary>The design on the wheels, or −1 before any.</summary>
    public int ChosenDesign { get; private set; } = -1;

    public void ShowWheel() => Anim?.SetTrigger(ShowWheelTrigger);

    /// <summary>Fixes the truck where it is, centred when the tap was perfect; it presses home after this frame.</summary>
    public void Place(bool perfect)
    {
        if (perfect && MovingParts is { } parts)
        {
            var p = parts.Transform.LocalPosition;
            parts.Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
        }

        RunRoutine(CoPlace());
    }

    public void ChooseWheel(int id)
    {
        if ((uint)id < (uint)Designs.Count)
        {
            var design = Designs[id];
            for (var i = 0; i < Wheels.Count; i++)
            {
                Wheels[i].SharedMaterials = [design, design];
            }

            ChosenDesign = id;
        }

        Anim?.SetTrigger(ChooseWheelTrigger);
    }

    /// <summary>A board that arrives already assembled: trucks home and the first design on.</summary>
    public void DefaultPlace()
    {
        Anim?.SetTrigger(PlaceTrigger);
        ChooseWheel(0);
    }

    public void Idle()
    {
        ResetAll(DownScrews);
        ResetAll(UpScrews);
        Anim?.SetTrigger(IdleTrigger);
    }

    public bool IsDoneFixBase1() => AllFinished(UpScrews);

    public bool IsDoneFixBase2() => AllFinished(DownScrews);

    public void HideBrokenTrucks()
    {
        foreach (var t in BrokenTrucks)
        {
            t.SetActive(false);
        }

        foreach (var t in Trucks)
        {
            t.SetActive(true);
        }
    }

    private IEnumerator CoPlace()
    {
        yield return Wait.EndOfFrame;
        Anim?.SetTrigger(PlaceTrigger);
    }

    private static void ResetAll(List<Screw> screws)
    {
        foreach (var s in screws)
        {
            s.OnReset();
        }
    }

    private static bool AllFinished(List<Screw> screws)
    {
        foreach (var s in screws)
        {
            if (!s.IsFinished())
            {
                return false;
            }
        }

        return true;
    }
}
