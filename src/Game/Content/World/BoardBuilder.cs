using Deckwright.Platform.Animation;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Builds a board under a parent (a scene object or a template): the deck with its mesh collider, the curled deck
// (hidden), and the wheel assembly: two trucks with two wheels each, the wheel nuts, the baseplate screws and,
// for repair boards, the worn trucks or wheels. The assembly's part node is turned so its +Y points out of the top face
// and scaled by PartsScale; screws back out along its −Y, wheel nuts along their hub's −X.
public static class BoardBuilder
{
    public const float TruckInset = 0.6f;

    private static readonly string[] _hubNames = ["HubTL", "HubTR", "HubNL", "HubNR"];

    public static BoardParts Build(GameObject parent, DeckModel deck, BoardMaterials materials, TruckFinish finish, BoardRepair repair = BoardRepair.None)
    {
        var parts = new BoardParts();
        var skate = Parts.Child(parent, "Skate");
        parts.Skate = skate;

        parts.Desk = Parts.Model(skate, deck.Name, deck.Flat, materials.Top, materials.Edge);
        Parts.Collide(parts.Desk);
        parts.Curled = Parts.Model(skate, deck.Curled.Name, deck.Curled, materials.Top, materials.Edge);
        Parts.Collide(parts.Curled);
        parts.Curled.SetActive(false);

        var root = Parts.Child(skate, "Parts", new Vector3(0f, 0f, DeckModel.Thickness), new Vector3(-90f, 0f, 0f), TruckModels.PartsScale);
        var mount = Parts.Child(root, "TruckMount", Vector3.Zero, new Vector3(0f, 0f, 180f));
        var trucks = Parts.Child(mount, "Trucks");
        parts.MovingParts = trucks;

        var half = (deck.Max.Y - deck.Min.Y) * 0.5f;
        var centreY = (deck.Max.Y + deck.Min.Y) * 0.5f;
        // Truck space's Z runs along the deck towards the nose.
        var tail = (centreY - (half * TruckInset)) / TruckModels.PartsScale;
        var nose = (centreY + (half * TruckInset)) / TruckModels.PartsScale;
        var truckTail = Truck(trucks, "TruckTail", tail, finish, +1f, materials, parts, 0);
        var truckNose = Truck(trucks, "TruckNose", nose, finish, -1f, materials, parts, 2);
        parts.Trucks.Add(truckTail);
        parts.Trucks.Add(truckNose);

        var brokenTail = Parts.Model(trucks, "BrokenTruckTail", TruckModels.Truck(finish, +1f, "BrokenTruckTail", broken: true), materials.Palette);
        brokenTail.Transform.LocalPosition = new Vector3(0f, 0f, tail);
        var brokenNose = Parts.Model(trucks, "BrokenTruckNose", TruckModels.Truck(finish, -1f, "BrokenTruckNose", broken: true), materials.Palette);
        brokenNose.Transform.LocalPosition = new Vector3(0f, 0f, nose);
        parts.BrokenTrucks.Add(brokenTail);
        parts.BrokenTrucks.Add(brokenNose);

        // Back in the part node's frame: +Y towards the deck, so a screw backs out along −Y.
        var screws = Parts.Child(trucks, "Screws", Vector3.Zero, new Vector3(0f, 0f, 180f));
        var screwMesh = TruckModels.Screw("Screw");
        AddScrews(screws, "ScrewTail", tail, screwMesh, materials, parts.UpScrews);
        AddScrews(screws, "ScrewNose", nose, screwMesh, materials, parts.DownScrews);

        // Nuts come off in the order the repair's camera visits them: tail then nose on one side, then the other.
        ReorderRemoval(parts);

        var brokenTrucks = repair == BoardRepair.BrokenTrucks;
        foreach (var t in parts.Trucks)
        {
            t.SetActive(!brokenTrucks);
        }

        foreach (var t in parts.BrokenTrucks)
        {
            t.SetActive(brokenTrucks);
        }

        foreach (var w in parts.BrokenWheels)
        {
            w.SetActive(repair == BoardRepair.BrokenWheels);
        }

        foreach (var w in parts.Wheels)
        {
            w.GameObject.SetActive(false);
        }

        parts.Anim = skate.AddComponent<Animator>();
        parts.Anim.Controller = WheelAssemblyAnimation.Controller;
        return parts;
    }

    private static GameObject Truck(GameObject trucks, string name, float z, TruckFinish finish, float towardsMiddle, BoardMaterials materials, BoardParts parts, int hubIndex)
    {
        var truck = Parts.Model(trucks, name, TruckModels.Truck(finish, towardsMiddle, name), materials.Palette);
        truck.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var wheelMesh = TruckModels.Wheel("Wheel");
        var brokenMesh = TruckModels.BrokenWheel("BrokenWheel");
        var nutMesh = TruckModels.WheelNut("WheelNut");
        for (var side = 0; side < 2; side++)
        {
            // Each hub's −X points out of the truck, the way its nut and wheel come off.
            var x = (side == 0 ? -TruckModels.HubX : TruckModels.HubX) / TruckModels.PartsScale;
            var hub = Parts.Child(truck, _hubNames[hubIndex + side], new Vector3(x, TruckModels.AxleHeight / TruckModels.PartsScale, 0f), side == 0 ? Vector3.Zero : new Vector3(0f, 180f, 0f));
            var wheel = Parts.Model(hub, "Wheel", wheelMesh, materials.Wheel, materials.Wheel);
            parts.Wheels.Add(wheel.GetComponent<MeshRenderer>()!);
            var broken = Parts.Model(hub, "BrokenWheel", brokenMesh, materials.Palette);
            parts.BrokenWheels.Add(broken);
            var nut = Parts.Model(hub, "WheelNut", nutMesh, materials.Palette);
            nut.Transform.LocalPosition = new Vector3(-(TruckModels.WheelWidth * 0.5f + 0.12f) / TruckModels.PartsScale, 0f, 0f);
            var sphere = nut.AddComponent<SphereCollider>();
            sphere.Radius = 0.7f / TruckModels.PartsScale;
            parts.WheelNuts.Add(nut);
        }

        return truck;
    }

    private static void AddScrews(GameObject screws, string name, float z, Deckwright.Platform.Geometry.Mesh mesh, BoardMaterials materials, List<GameObject> into)
    {
        var s = 1f / TruckModels.PartsScale;
        var y = -TruckModels.PlateThickness * s;
        var k = 0;
        for (var sz = -1; sz <= 1; sz += 2)
        {
            for (var sx = -1; sx <= 1; sx += 2)
            {
                var screw = Parts.Model(screws, name + k, mesh, materials.Palette);
                screw.Transform.LocalPosition = new Vector3(sx * TruckModels.ScrewX * s, y, z + (sz * TruckModels.ScrewZ * s));
                // The rest pose of a screw that has not been turned yet.
                screw.Transform.LocalEulerAngles = new Vector3(90f, 0f, -165f);
                var sphere = screw.AddComponent<SphereCollider>();
                sphere.Radius = 0.55f * s;
                into.Add(screw);
                k++;
            }
        }
    }

    private static void ReorderRemoval(BoardParts parts)
    {
        // Built as tail-left, tail-right, nose-left, nose-right; removed as tail-left, nose-left, tail-right, nose-right.
        int[] order = [0, 2, 1, 3];
        parts.BrokenWheels = [.. order.Select(i => parts.BrokenWheels[i])];
        parts.WheelNuts = [.. order.Select(i => parts.WheelNuts[i])];
    }
}
