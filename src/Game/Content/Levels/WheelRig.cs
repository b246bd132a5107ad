using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;

namespace Deckwright.Game.Content.Levels;

/// <summary>Puts the wheel step's behaviour on a built board: the assembly's controller, and the hold-to-unscrew screws and nuts.</summary>
internal static class WheelRig
{
    public static WheelAnimation Build(BoardParts board)
    {
        var wheels = board.Skate.AddComponent<WheelAnimation>();
        wheels.Anim = board.Anim;
        wheels.Wheels.AddRange(board.Wheels);
        wheels.MovingParts = board.MovingParts;
        wheels.Trucks.AddRange(board.Trucks);
        wheels.BrokenTrucks.AddRange(board.BrokenTrucks);
        wheels.BrokenWheels.AddRange(board.BrokenWheels);
        foreach (var s in board.UpScrews)
        {
            wheels.UpScrews.Add(s.AddComponent<Screw>());
        }

        foreach (var s in board.DownScrews)
        {
            wheels.DownScrews.Add(s.AddComponent<Screw>());
        }

        // The nuts are listed in the order the repair takes them off, one per step of it.
        for (var i = 0; i < board.WheelNuts.Count; i++)
        {
            var nut = board.WheelNuts[i].AddComponent<ScrewWheel>();
            nut.Id = i;
            wheels.ScrewWheels.Add(nut);
        }

        return wheels;
    }
}
