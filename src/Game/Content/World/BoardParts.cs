using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The objects of one built board: the deck, its curled twin and the wheel assembly round them.
public sealed class BoardParts
{
    // The assembly's object: the deck, the curled deck and every truck part hang below it, so a copy of it is the finished board.
    public GameObject Skate { get; set; } = null!;
    public Animator Anim { get; set; } = null!;
    public GameObject Desk { get; set; } = null!;
    public GameObject Curled { get; set; } = null!;

    // Slides sideways with the wheel step's marker.
    public GameObject MovingParts { get; set; } = null!;
    public List<MeshRenderer> Wheels { get; set; } = [];
    public List<GameObject> Trucks { get; set; } = [];
    public List<GameObject> BrokenTrucks { get; set; } = [];

    // In removal order: tail and nose on one side, then the other.
    public List<GameObject> BrokenWheels { get; set; } = [];
    public List<GameObject> WheelNuts { get; set; } = [];

    // The tail truck's screws come out first, then the nose truck's.
    public List<GameObject> UpScrews { get; set; } = [];
    public List<GameObject> DownScrews { get; set; } = [];
}
