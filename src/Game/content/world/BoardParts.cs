using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The objects of one built board: the deck, its curled twin and the wheel assembly round them.
public sealed class BoardParts
{
    // The assembly's object: the deck, the curled deck and every truck part hang below it, so a copy of it is the finished board.
    public GameObject Skate = null!;
    public Animator Anim = null!;
    public GameObject Desk = null!;
    public GameObject Curled = null!;

    // Slides sideways with the wheel step's marker.
    public GameObject MovingParts = null!;
    public List<MeshRenderer> Wheels = [];
    public List<GameObject> Trucks = [];
    public List<GameObject> BrokenTrucks = [];

    // In removal order: tail and nose on one side, then the other.
    public List<GameObject> BrokenWheels = [];
    public List<GameObject> WheelNuts = [];

    // The tail truck's screws come out first, then the nose truck's.
    public List<GameObject> UpScrews = [];
    public List<GameObject> DownScrews = [];
}
