using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Everything the play scene's builder hands on from the built workshop, named as the level controller names it.
public sealed class WorkshopScene
{
    public GameObject Root = null!;
    public WorkshopMaterials Materials = null!;

    // m_Light0 is the directional key light; m_Light1 the lamp over the table (on in the main menu and at the bench),
    // m_Ligh2 the room's ceiling light (on in the room view). Only a directional light shades the desktop's picture.
    public Light Light0 = null!;
    public Light Light1 = null!;
    public Light Light2 = null!;
    public Color AmbientColor;

    public CameraPath CurlPathIn = null!;
    public CameraPath CurlPathOut = null!;
    public CameraPath CurlPathDead = null!;
    public CameraPath CutPathIn = null!;

    public HandRig Hand = null!;
    public GameObject LeftHand = null!;
    public GameObject InjuryDetector = null!;

    // The hand's own material (what the skinned renderer draws) and one material per spray design to copy from.
    public List<Material> HandMaterials = [];
    public List<Material> HandSkins = [];

    public ParticleEffect Confetti = null!;
    public GameObject HaloEffect = null!;
    public ParticleEffect SteamEffect = null!;
    public GameObject Mould = null!;
    public Animator MouldAnimator = null!;

    // The work table's top: the stray paint lands here (its top face is uv-mapped 0…1).
    public GameObject TableTop = null!;
    public MeshCollider TableCollider = null!;

    public Transform ChestSpot = null!;
    public Transform CustomerSpot = null!;
    public Transform SawSpot = null!;

    public List<RoomSlot> RoomSlots = [];
    public List<Transform> RoomCameraPoses = [];

    // Wheel designs (at least three), the board's two shared materials and the texture lists the chosen wood indexes.
    public List<Material> WheelMaterials = [];
    public Material TopWood = null!;
    public Material EdgeWood = null!;
    public List<Texture2D> TopWoodTextures = [];
    public List<Texture2D> EdgeWoodTextures = [];
    public List<Texture2D> FoiledWoodTextures = [];
    public BoardMaterials BoardMaterials = null!;
}
